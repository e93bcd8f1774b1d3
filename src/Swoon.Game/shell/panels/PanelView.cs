namespace Swoon.Game.Shell.Panels;

/// <summary>Shows a panel while the state behind it says so. Closing the view leaves the state as it is, so a shown warning stays told.</summary>
public sealed class PanelView : Component
{
    public PanelState? state;
    public SceneObject? panel;

    public void Close() => panel?.SetActive(false);

    protected override void Awake()
    {
        if (state == null) return;
        state.Changed += Show;
        Show(state.IsShown);
    }

    protected override void OnDestroy()
    {
        if (state != null) state.Changed -= Show;
    }

    private void Show(bool shown)
    {
        if (panel != null && !panel.IsDestroyed) panel.SetActive(shown);
    }
}
