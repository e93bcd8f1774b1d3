using System.Globalization;

namespace Swoon.Server.Settings;

/// <summary>A value strictly above <c>minimum</c> and, when <see cref="Below"/> is set, strictly below it.</summary>
internal sealed class AboveAttribute(double minimum) : SettingRuleAttribute
{
    public double Below { get; init; } = double.PositiveInfinity;

    public override bool Allows(double value) => value > minimum && value < Below;

    public override string Rule => double.IsPositiveInfinity(Below)
        ? $"must be above {Text(minimum)}"
        : $"must be above {Text(minimum)} and below {Text(Below)}";

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
