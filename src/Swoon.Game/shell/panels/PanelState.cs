namespace Swoon.Game.Shell.Panels;

/// <summary>Whether a panel is up. Its screen draws it and listens to <see cref="Changed"/>; the logic needs no screen.</summary>
public sealed class PanelState
{
    public bool IsShown { get; private set; }

    /// <summary>The panel opened or closed; the argument is the new state.</summary>
    public event Action<bool>? Changed;

    public void Show() => Set(true);

    public void Hide() => Set(false);

    private void Set(bool shown)
    {
        if (IsShown == shown) return;
        IsShown = shown;
        Changed?.Invoke(shown);
    }
}
