/*
 * Passes a setting equal to or above the minimum and words the refusal otherwise.
 */
using System.Globalization;

namespace Swoon.Server.Settings;

internal sealed class AtLeastAttribute(double minimum) : SettingRuleAttribute
{
    public override bool Allows(double value) => value >= minimum;

    public override string Rule => $"must be {minimum.ToString(CultureInfo.InvariantCulture)} or more";
}
