namespace Swoon.Engine.Timing;

/// <summary>The local wall clock; tests set it to cross midnight or age a countdown.</summary>
public interface IClock
{
    DateTime Now { get; }
}
