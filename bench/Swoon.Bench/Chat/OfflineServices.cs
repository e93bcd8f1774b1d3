using Swoon.Desktop.Platform;
using Swoon.Engine.Graphics;

namespace Swoon.Bench.Chat;

/// <summary>
/// The platform as the chat benchmarks need it: an in-memory store, a device without a keyboard, a
/// back-end that answers at once with nothing, the demo ad network, no network and no log output.
/// </summary>
internal static class OfflineServices
{
    public static GameServices Create(string dataFolder) => new()
    {
        Log = new QuietLog(),
        Random = new SeededRandom(7),
        Preferences = new MemoryOnlyPreferenceStore(),
        Device = new QuietDevice(dataFolder),
        Http = new NoNetwork(),
        // The desktop's demo network, its events delivered at once: a clip is always loaded.
        Ports = [new EmptyBackend(), new DemoAdNetwork(new DemoAdSettings(), deliver => deliver(), TimeProvider.System, new SeededRandom(3), new QuietLog())],
    };

    /// <summary>
    /// Builds the draw list as the desktop renderer does, and makes in the frame what it makes there: the pixels of
    /// a small generated shape the first time it is drawn (pictures and their copies are the workers').
    /// </summary>
    public sealed class DrawListRenderer(DrawList list) : IFrameRenderer
    {
        private static readonly object Made = new();

        public void Render(World world)
        {
            list.Build(world.Canvas);
            foreach (ref readonly var command in list.Commands)
            {
                if (command.Image is not { RendererData: null } image || !Swoon.Desktop.Rendering.TextureCache.MadeInTheFrame(image)) continue;
                image.DecodePixels();
                image.RendererData = Made;
            }
        }
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string message) { }

        public void Warning(string message) { }

        public void Error(string message) { }
    }

    private sealed class QuietDevice(string dataFolder) : IDevice
    {
        public bool IsInternetReachable => true;

        public string AppVersion => "1.3.0";

        public string PackageIdentifier => "com.swoon.bench";

        public string PersistentDataPath => dataFolder;

        public float KeyboardHeight => 0;

        public bool OpenUrl(string url) => false;

        public bool HasPermission(string permission) => true;

        public void RequestPermission(string permission, Action<bool> answered) => answered(true);

        public void Quit() { }
    }

    private sealed class EmptyBackend : IBackendClient
    {
        /// <summary>
        /// The empty accessors accept a subscriber and drop it, so its handler is not called.
        /// </summary>
        public event Action<string>? TokenReceived { add { } remove { } }

        public event Action<PushMessage>? MessageReceived { add { } remove { } }

        /// <summary>
        /// The callback runs inside the call, so the caller's continuation has finished before this
        /// returns; ReadValue and DownloadFile answer the same way.
        /// </summary>
        public void CheckAndFixDependencies(Action<BackendResult<DependencyStatus>> done) => done(BackendResult<DependencyStatus>.Success(DependencyStatus.Available));

        public void ReadValue(string path, Action<BackendResult<DatabaseValue>> done) => done(BackendResult<DatabaseValue>.Success(DatabaseValue.Absent));

        /// <summary>
        /// Nothing is written to localPath; the caller gets only the faulted result.
        /// </summary>
        public void DownloadFile(string storagePath, string localPath, Action<BackendResult<string>> done) => done(BackendResult<string>.Faulted("offline"));

        public void LogEvent(string name, params AnalyticsParameter[] parameters) { }

        public void ReadMemory(string uid, string character, Action<BackendResult<IReadOnlyList<RememberedFact>>> done) =>
            done(BackendResult<IReadOnlyList<RememberedFact>>.Success([]));

        public void ForgetFact(string uid, string factId, Action<BackendResult<bool>> done) => done(BackendResult<bool>.Success(false));

        public void ForgetPlayer(string uid, Action<BackendResult<int>> done) => done(BackendResult<int>.Success(0));

        public void CheckUnsentLine(string uid, string character, string text, Action<BackendResult<string?>> done) => done(BackendResult<string?>.Success(null));
    }

    private sealed class NoNetwork : IHttpService
    {
        /// <summary>
        /// There is no request object to hand back, so reaching this call surfaces as an exception
        /// in the caller.
        /// </summary>
        public IHttpRequest Send(OutgoingHttpRequest request) => throw new InvalidOperationException("The benchmarks send no chat requests.");
    }
}
