namespace Swoon.Game.Backend;

/// <summary>
/// Watches, every five seconds for the life of the scene, that the internet can be reached and that the
/// token balance agrees with its ledger; shows the loading screen's time-out panel when asked.
/// </summary>
[SingleInstance]
public sealed class Checking : Component
{
    public const string NoInternetLine = "Error. Check internet connection!";

    /// <summary>Seconds between two rounds of the watch.</summary>
    public const double WatchInterval = 5;

    // One instruction for every round, so the watch allocates nothing as the evening goes on.
    private static readonly Wait WatchPause = Wait.Seconds(WatchInterval);

    public static Checking instance => World.InstanceOf<Checking>()!;

    /// <summary>Tells the player the internet is unreachable; its button calls <see cref="OnButtonClickRestart"/>.</summary>
    public readonly PanelState retryPanel = new();

    /// <summary>Shown when loading takes too long.</summary>
    public readonly PanelState timeOutPanel = new();

    /// <summary>Warns that the token balance holds tokens that were never granted.</summary>
    public readonly PanelState tokenWarningPanel = new();

    public void CheckNoInternet()
    {
        if (Services.Device.IsInternetReachable) return;
        retryPanel.Show();
        Services.Log.Info(NoInternetLine);
    }

    public void OnButtonClickRestart() => World?.ReloadActiveScene();

    public void CheckTimeOut() => timeOutPanel.Show();

    /// <summary>Shows the warning panel, once, when the balance holds more than the ledger can explain.</summary>
    public void CheckTokenLedger()
    {
        var data = UserDataProcessor.instance.userData;
        if (TokenLedger.IsConsistent(data) || tokenWarningPanel.IsShown) return;
        tokenWarningPanel.Show();
        Services.Log.Warning(
            $"Token ledger mismatch: balance {data.token} with {data.totalToken} granted and {data.totalUseToken} spent " +
            $"is {TokenLedger.Excess(data)} more than any play can reach");
    }

    protected override void Start() => StartRoutine(Watch()).AsAmbient();

    // The watch promises the panel within five seconds: a loss the device reports between two rounds shows
    // at once, and the rounds keep their five-second log line.
    protected override void Update()
    {
        if (!retryPanel.IsShown && !Services.Device.IsInternetReachable) retryPanel.Show();
    }

    private IEnumerator Watch()
    {
        while (true)
        {
            CheckNoInternet();
            CheckTokenLedger();
            yield return WatchPause;
        }
    }
}
