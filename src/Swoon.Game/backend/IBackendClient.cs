namespace Swoon.Game.Backend;

/// <summary>
/// The cloud back-end: dependency check, realtime database reads, file storage, push messages and
/// analytics. Every callback and event runs on the main thread.
/// </summary>
public interface IBackendClient
{
    /// <summary>Checks, and repairs where it can, what the back-end needs; answers with its status.</summary>
    void CheckAndFixDependencies(Action<BackendResult<DependencyStatus>> done);

    /// <summary>Reads one value of the realtime database by path ("nuvo_Character/nuvo_api_Zev/nuvo_app_id").</summary>
    void ReadValue(string path, Action<BackendResult<DatabaseValue>> done);

    /// <summary>Downloads a file of the storage bucket to a local path; the result is that path.</summary>
    void DownloadFile(string storagePath, string localPath, Action<BackendResult<string>> done);

    /// <summary>A push registration token arrived.</summary>
    event Action<string>? TokenReceived;

    /// <summary>A push message arrived.</summary>
    event Action<PushMessage>? MessageReceived;

    /// <summary>Reports an analytics event; sending happens in the background.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);

    /// <summary>What a character remembers of the player known by <paramref name="uid"/>, newest first.</summary>
    void ReadMemory(string uid, string character, Action<BackendResult<IReadOnlyList<RememberedFact>>> done);

    /// <summary>Forgets one fact of the player's; the result says whether the back-end still had it.</summary>
    void ForgetFact(string uid, string factId, Action<BackendResult<bool>> done);

    /// <summary>Forgets everything the characters remember of the player; the result is how many facts went.</summary>
    void ForgetPlayer(string uid, Action<BackendResult<int>> done);

    /// <summary>
    /// Asks the crisis check about a line the player could not pay to send: the protocol's reply when it is a crisis
    /// line, null (a value of null) when it is not.
    /// </summary>
    void CheckUnsentLine(string uid, string character, string text, Action<BackendResult<string?>> done);
}

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>The end of an asynchronous back-end call: faulted (with its error), not completed, or completed with a value.</summary>
public sealed record BackendResult<T>(bool IsCompleted, bool IsFaulted, T? Value, string Error = "")
{
    public static BackendResult<T> Success(T value) => new(true, false, value);

    public static BackendResult<T> Faulted(string error) => new(true, true, default, error);

    public static BackendResult<T> Canceled() => new(false, false, default, "canceled");
}

/// <summary>One realtime-database value: absent, or its text (a string's content, a number in invariant form, other JSON as written).</summary>
public sealed record DatabaseValue(bool Exists, string Text)
{
    public static DatabaseValue Absent { get; } = new(false, "");
}

public sealed record PushMessage(string From, string Body);

/// <summary>An analytics parameter with an integer or a text value.</summary>
public sealed record AnalyticsParameter(string Name, long? Integer, string? Text)
{
    /// <summary>The analytics service's standard name of the value parameter.</summary>
    public const string ValueName = "value";

    /// <summary>The analytics service's standard name of the currency parameter.</summary>
    public const string CurrencyName = "currency";

    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, null, value);
}
