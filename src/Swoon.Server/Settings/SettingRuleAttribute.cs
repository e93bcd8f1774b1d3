namespace Swoon.Server.Settings;

/// <summary>A rule a number setting keeps; a value that breaks it stops the start with the key and the rule.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal abstract class SettingRuleAttribute : Attribute
{
    public abstract bool Allows(double value);

    /// <summary>The rule as it ends the start's line, e.g. "must be 0 or more".</summary>
    public abstract string Rule { get; }
}
