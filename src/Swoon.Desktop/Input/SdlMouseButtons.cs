using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Swoon.Desktop.Platform;

namespace Swoon.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as SDL hears them, one event each: a press and a release
/// that come between two frames (a touchpad's tap, a remote tool's click) still make a click, where reading
/// the button once a frame sees nothing change.
/// </summary>
internal sealed unsafe class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Where SDL_MouseButtonEvent keeps the button and the position (after type, timestamp, window and mouse ids).
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly object gate = new();
    private readonly List<Press> heard = [];
    private GCHandle self;

    private SdlMouseButtons() => self = GCHandle.Alloc(this);

    /// <summary>A press (down) or release of the left button at a point of the window, in its pixels.</summary>
    internal readonly record struct Press(bool Down, int X, int Y);

    /// <summary>Starts watching SDL's events; null, and a line in the log, where SDL cannot be watched.</summary>
    public static SdlMouseButtons? TryWatch(ILog log)
    {
        var watch = new SdlMouseButtons();
        try
        {
            SdlNative.SDL_AddEventWatch(&OnEvent, GCHandle.ToIntPtr(watch.self));
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Mouse presses are read once a frame: SDL's events cannot be watched ({e.Message})");
            watch.self.Free();
            return null;
        }
    }

    /// <summary>Moves what was heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public void TakeInto(List<Press> into)
    {
        lock (gate)
        {
            into.AddRange(heard);
            heard.Clear();
        }
    }

    public void Dispose()
    {
        if (!self.IsAllocated) return;
        SdlNative.SDL_DelEventWatch(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }

    // Called by SDL for every event it queues; it only copies what it needs and never throws.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        var bytes = (byte*)sdlEvent;
        var type = *(uint*)bytes;
        if (type is not (MouseButtonDown or MouseButtonUp) || bytes[ButtonOffset] != LeftButton) return 1;
        if (GCHandle.FromIntPtr(userdata).Target is SdlMouseButtons watch)
        {
            var press = new Press(type == MouseButtonDown, *(int*)(bytes + XOffset), *(int*)(bytes + YOffset));
            lock (watch.gate) watch.heard.Add(press);
        }

        return 1;
    }
}
