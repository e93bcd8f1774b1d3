namespace Swoon.Desktop.Platform;

/// <summary>
/// A local advertising network for the desktop: it "loads" an advertisement for an invented sponsor as
/// its settings say (fill, failing loads), and shows it by handing the game a showing to draw, with a
/// real countdown on its own clock. The reward is earned only when the countdown ends; a close before
/// that grants nothing. Each showing pays a small simulated revenue. Events reach the game on its main
/// thread through <paramref name="post"/>.
/// </summary>
public sealed class DemoAdNetwork(DemoAdSettings settings, Action<Action> post, TimeProvider time, IRandom random, ILog log)
    : IAdNetwork, IDisposable
{
    public const string Sponsor = "Moonberry Tea";
    public const string Tagline = "A fictional sponsor for the demo ad network.";
    public const string Currency = "USD";

    /// <summary>The simulated revenue of one showing, in micros: from a tenth of a cent to four cents.</summary>
    public const int LeastMicros = 1_000;

    public const int MostMicros = 40_000;

    private int loadsTried;
    private bool loaded;
    private Showing? current;

    public bool CanShow => loaded && current == null;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action<AdShowing>? Opened;

    public event Action<string, double>? Rewarded;

    public event Action<long, string>? Paid;

    public event Action? Closed;

    public event Action<string>? ShowFailed;

    public void Initialize(Action initialized) => post(initialized);

    public void Load(string adUnitId)
    {
        loaded = false;
        loadsTried++;
        var problem = adUnitId.Length == 0 ? "no ad unit id"
            : loadsTried <= settings.FailLoads ? $"the demo network is set to fail its first {settings.FailLoads} loads"
            : !HasFill() ? "no fill"
            : "";
        if (problem != "")
        {
            post(() => LoadFailed?.Invoke(problem));
            return;
        }

        log.Info($"Demo ad network: an advertisement of {Sponsor} is loaded for {adUnitId}");
        loaded = true;
        post(() => Loaded?.Invoke());
    }

    public void Show()
    {
        if (!CanShow)
        {
            post(() => ShowFailed?.Invoke(current != null ? "an advertisement is already showing" : "no advertisement is loaded"));
            return;
        }

        loaded = false;
        var showing = new Showing(this, time.GetTimestamp(), settings.Seconds);
        current = showing;
        showing.Timer = time.CreateTimer(_ => post(() => Earn(showing)), null, TimeSpan.FromSeconds(settings.Seconds), Timeout.InfiniteTimeSpan);
        var micros = random.Next(LeastMicros, MostMicros + 1);
        post(() =>
        {
            Opened?.Invoke(showing.Screen);
            Paid?.Invoke(micros, Currency);
        });
    }

    public void Dispose() => current?.Timer?.Dispose();

    private bool HasFill() => settings.Fill.OneIn switch
    {
        0 => false,
        1 => true,
        var n => random.Next(n) == 0,
    };

    private double SecondsLeft(Showing showing) =>
        showing.Earned ? 0 : settings.Seconds - time.GetElapsedTime(showing.Started).TotalSeconds;

    private void Earn(Showing showing)
    {
        if (current != showing || showing.Earned) return;
        showing.Earned = true;
        Rewarded?.Invoke("token", 1);
    }

    private void Close(Showing showing)
    {
        if (current != showing) return;
        current = null;
        showing.Timer?.Dispose();
        post(() => Closed?.Invoke());
    }

    private sealed class Showing
    {
        public Showing(DemoAdNetwork network, long started, double seconds)
        {
            Started = started;
            Screen = new AdShowing(Sponsor, Tagline, seconds, () => network.SecondsLeft(this), () => network.Close(this));
        }

        public long Started { get; }

        public AdShowing Screen { get; }

        public ITimer? Timer { get; set; }

        public bool Earned { get; set; }
    }
}
