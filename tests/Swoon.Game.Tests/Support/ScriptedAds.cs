namespace Swoon.Game.Tests.Support;

/// <summary>
/// The advertising network as a script: loads fill or fail as the test says, a shown advertisement is
/// handed to the game as a showing whose seconds the test sets, and the test earns, closes and pays.
/// </summary>
public sealed class ScriptedAds : IAdNetwork
{
    private bool loaded;

    /// <summary>Whether a load finds an advertisement.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Loads still to fail with "network down" before loads fill again.</summary>
    public int FailingLoads { get; set; }

    /// <summary>The ad unit of every load asked for, in order.</summary>
    public List<string> Loads { get; } = [];

    public int Shows { get; private set; }

    /// <summary>The showing on screen; null when none is.</summary>
    public AdShowing? Current { get; private set; }

    /// <summary>What the showing on screen reports as left to watch.</summary>
    public double SecondsLeft { get; set; } = 15;

    public bool CanShow => loaded && Current == null;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action<AdShowing>? Opened;

    public event Action<string, double>? Rewarded;

    public event Action<long, string>? Paid;

    public event Action? Closed;

    public event Action<string>? ShowFailed;

    public void Initialize(Action initialized) => initialized();

    public void Load(string adUnitId)
    {
        Loads.Add(adUnitId);
        loaded = false;
        if (FailingLoads > 0)
        {
            FailingLoads--;
            LoadFailed?.Invoke("network down");
            return;
        }

        if (!Fill)
        {
            LoadFailed?.Invoke("no fill");
            return;
        }

        loaded = true;
        Loaded?.Invoke();
    }

    /// <summary>The network finds an advertisement without being asked again, as some do after a failed load.</summary>
    public void LoadOnItsOwn()
    {
        loaded = true;
        Loaded?.Invoke();
    }

    public void Show()
    {
        if (!CanShow)
        {
            ShowFailed?.Invoke("nothing to show");
            return;
        }

        loaded = false;
        Shows++;
        SecondsLeft = 15;
        Current = new AdShowing("Moonberry Tea", "A fictional sponsor.", 15, () => SecondsLeft, CloseCurrent);
        Opened?.Invoke(Current);
    }

    /// <summary>The countdown ends: the player has earned the reward.</summary>
    public void Finish()
    {
        SecondsLeft = 0;
        Rewarded?.Invoke("token", 1);
    }

    public void Pay(long micros, string currency = "USD") => Paid?.Invoke(micros, currency);

    private void CloseCurrent()
    {
        if (Current == null) return;
        Current = null;
        Closed?.Invoke();
    }
}
