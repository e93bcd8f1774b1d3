using System.Globalization;
using System.Text;

namespace Swoon.Game.Tests.Support;

/// <summary>
/// The preference store in memory, with the desktop store's rules: texts, integers and floats are kept
/// apart, and reading a key as another kind answers the default. Counts writes so a test can tell
/// whether something was stored.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Set, delete and delete-all calls so far.</summary>
    public int WriteCount { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Put(key, value);

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key) is int n ? n : defaultValue;

    public void SetInt(string key, int value) => Put(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetValueOrDefault(key) is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => Put(key, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Stands for a store that could not be opened, whose progress lasts the run.</summary>
    public bool InMemoryOnly { get; set; }

    /// <summary>Stands for a store that was found unreadable and kept aside under this path.</summary>
    public string UnreadableCopy { get; set; } = "";

    public byte[]? GetStoredBytes(string key) =>
        values.GetValueOrDefault(key) is { } value ? Encoding.UTF8.GetBytes(Convert.ToString(value, CultureInfo.InvariantCulture)!) : null;

    public void DeleteKey(string key)
    {
        WriteCount++;
        values.Remove(key);
    }

    public void DeleteAll()
    {
        WriteCount++;
        values.Clear();
    }

    private void Put(string key, object value)
    {
        WriteCount++;
        values[key] = value;
    }
}
