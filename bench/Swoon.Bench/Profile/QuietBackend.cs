using Swoon.Engine.Services;

namespace Swoon.Bench.Profile;

/// <summary>A back-end that never answers and takes events silently: the profile's frames do not depend on it.</summary>
internal sealed class QuietBackend : IBackendClient
{
    public event Action<string>? TokenReceived { add { } remove { } }

    public event Action<PushMessage>? MessageReceived { add { } remove { } }

    public void CheckAndFixDependencies(Action<BackendResult<DependencyStatus>> done) { }

    public void ReadValue(string path, Action<BackendResult<DatabaseValue>> done) { }

    public void DownloadFile(string storagePath, string localPath, Action<BackendResult<string>> done) { }

    public void LogEvent(string name, params AnalyticsParameter[] parameters) { }
}
