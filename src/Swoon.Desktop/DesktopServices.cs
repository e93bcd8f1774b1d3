using Swoon.Desktop.Launch;
using Swoon.Desktop.Platform;
using Swoon.Engine.Services;
using Swoon.Engine.Timing;

namespace Swoon.Desktop;

/// <summary>
/// The desktop's platform services, made once per run. A service not set here is missing on purpose:
/// the game is told clearly the first time it asks for it.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    public DesktopServices(LaunchOptions options)
    {
        Log = new DesktopLog(options.DataDirectory);
        Audio = new DesktopAudio(Log);
        Game = new GameServices
        {
            Log = Log,
            Clock = new SystemClock(),
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Audio = Audio,
            Clipboard = new SdlClipboard(Log),
        };
    }

    public DesktopLog Log { get; }

    public DesktopAudio Audio { get; }

    public GameServices Game { get; }

    public void Dispose()
    {
        Audio.Dispose();
        Log.Dispose();
    }
}
