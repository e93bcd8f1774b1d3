using System.Runtime.InteropServices;

namespace Swoon.Desktop.Launch;

/// <summary>
/// Ctrl+C in the terminal and SIGTERM ask the window to close as its close button does, so the game saves and
/// stops its back-end first. A game that has not closed a few seconds later, or a second signal, ends the process.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    /// <summary>How long the window may take to close after a signal before the process is ended.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(8);

    private readonly List<PosixSignalRegistration> registrations = [];
    private int asked;

    private CloseSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The signal that asked the game to close; null while none has.</summary>
    public PosixSignal? Asked { get; private set; }

    public static CloseSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    // The first signal is the game's to answer; a second one, or the grace running out, is left to the system.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Exchange(ref asked, 1) != 0) return;
        context.Cancel = true;
        Asked = context.Signal;
        _ = Task.Delay(Grace).ContinueWith(_ => Environment.Exit(128 + SignalNumber(context.Signal)), TaskScheduler.Default);
    }

    private static int SignalNumber(PosixSignal signal) => signal == PosixSignal.SIGINT ? 2 : 15;
}
