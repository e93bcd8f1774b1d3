namespace Swoon.Desktop.Platform;

/// <summary>One key of the preference store as it is kept: its value is a text, a 64-bit integer or a double.</summary>
public readonly record struct StoredPreference(string Key, object Value)
{
    public static StoredPreference Text(string key, string value) => new(key, value);

    public static StoredPreference Integer(string key, long value) => new(key, value);

    public static StoredPreference Real(string key, double value) => new(key, value);
}
