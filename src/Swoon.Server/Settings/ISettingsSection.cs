namespace Swoon.Server.Settings;

/// <summary>
/// One section of the server's configuration as a settings class: each public property with a public setter is the
/// key "Section:Property", its initial value is the default (the one place it is written), and a
/// <see cref="SettingRuleAttribute"/> on it is the rule its value keeps.
/// </summary>
internal interface ISettingsSection
{
    /// <summary>The section's name in configuration, e.g. "Push".</summary>
    static abstract string Section { get; }

    /// <summary>What the rules on single values cannot say (a choice, a list, two values together), one line each.</summary>
    IEnumerable<string> Problems() => [];
}
