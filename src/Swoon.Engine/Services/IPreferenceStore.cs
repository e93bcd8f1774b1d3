namespace Swoon.Engine.Services;

/// <summary>The key-value store of settings and the save record; each write is stored before it returns.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// The stored value of a key whatever its kind, byte for byte, to keep a copy of one that cannot be read as asked:
    /// a text as it was stored (even when it is not valid UTF-8), a number in invariant digits, raw bytes as they are;
    /// null when the key is absent.
    /// </summary>
    byte[]? GetStoredBytes(string key);

    /// <summary>True when nothing reaches the disk: the store could not be opened, so progress lasts this run only.</summary>
    bool InMemoryOnly { get; }

    /// <summary>
    /// Where the store found unreadable when it opened was kept aside, a fresh one starting in its place; "" when the
    /// store opened as it was.
    /// </summary>
    string UnreadableCopy { get; }
}
