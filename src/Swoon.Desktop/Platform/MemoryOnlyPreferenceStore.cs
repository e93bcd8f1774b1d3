using System.Text;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The preference store of a run whose prefs.db cannot be opened: the same rules as the file store (kinds kept
/// apart, another kind answers the default), held in memory, so the game plays on and its progress lasts the run.
/// </summary>
public sealed class MemoryOnlyPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool InMemoryOnly => true;

    public string UnreadableCopy => "";

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key) as string ?? defaultValue;

    public void SetString(string key, string value) => values[key] = value;

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key) is int n ? n : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => values.GetValueOrDefault(key) is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public byte[]? GetStoredBytes(string key) =>
        values.GetValueOrDefault(key) is { } value ? Encoding.UTF8.GetBytes(Convert.ToString(value, CultureInfo.InvariantCulture)!) : null;
}
