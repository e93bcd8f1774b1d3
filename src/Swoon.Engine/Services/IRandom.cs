namespace Swoon.Engine.Services;

public interface IRandom
{
    /// <summary>A number from 0 up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Next(int maxExclusive);

    int Next(int minInclusive, int maxExclusive);

    /// <summary>A number from 0 up to, not including, 1.</summary>
    double NextDouble();
}
