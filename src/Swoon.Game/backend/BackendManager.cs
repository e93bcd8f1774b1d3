namespace Swoon.Game.Backend;

/// <summary>
/// Starts the cloud back-end, compares the installed version with the published minimum, loads the
/// open chat's credentials, listens for push messages and reports the analytics events. It survives
/// scene changes; the copy activated last is the live one.
/// </summary>
[SingleInstance(AcrossReloads.KeepLatest)]
public sealed partial class BackendManager : Component
{
    public static BackendManager instance => World.InstanceOf<BackendManager>()!;

    /// <summary>The back-end reported itself ready; most analytics events wait for it.</summary>
    public bool backendInitialized;

    /// <summary>Asks the player to update the app; its button calls <see cref="GoToShopUpdate"/>.</summary>
    public readonly PanelState versionUpdatePanel = new();

    private bool listening;

    /// <summary>Opens a chat's credentials: the character becomes the chat service's character and its keys load.</summary>
    public void ChangeCharacter(string _name) => LoadKeysOf(_name);

    public void GoToShopUpdate() => Services.Device.OpenUrl("market://details?id=" + Services.Device.PackageIdentifier);

    public void OnTokenReceived(string token) => Services.Log.Info("Received Registration Token: ");

    public void OnMessageReceived(PushMessage message) => Services.Log.Info("Received a new message from: " + message.From);

    protected override void Awake()
    {
        UserDataProcessor.instance.userData.ReportTo(this);
        InitalizeBackend();
    }

    protected override void OnDestroy() => StopListening();

    private void InitalizeBackend()
    {
        Services.Backend.CheckAndFixDependencies(DependenciesChecked);
        Services.Backend.TokenReceived += OnTokenReceived;
        Services.Backend.MessageReceived += OnMessageReceived;
        listening = true;
    }

    private void DependenciesChecked(BackendResult<DependencyStatus> result)
    {
        if (this != instance) return;
        if (result.IsFaulted || !result.IsCompleted)
        {
            Services.Log.Error("Back-end start-up failed: " + result.Error);
            return;
        }

        if (result.Value != DependencyStatus.Available)
        {
            Services.Log.Error("Back-end dependencies are not available: " + result.Value);
            return;
        }

        GetVersionNumber();
        GetKey();
        backendInitialized = true;
    }

    // A copy replaced after a scene reload stays in the scene but no longer acts or listens.
    protected override void Replaced()
    {
        StopAllRoutines();
        StopListening();
    }

    private void StopListening()
    {
        if (!listening || World == null) return;
        listening = false;
        Services.Backend.TokenReceived -= OnTokenReceived;
        Services.Backend.MessageReceived -= OnMessageReceived;
    }
}
