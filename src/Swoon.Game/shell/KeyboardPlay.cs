namespace Swoon.Game.Shell;

/// <summary>
/// Play without a mouse on the game screen: the focus ring over everything, and what Escape closes:
/// the profile over the dialog, else the dialog itself through its back button, which is locked while a
/// reply is on its way.
/// </summary>
public static class KeyboardPlay
{
    public static void Build(SceneObject canvas, UICanvasManager ui)
    {
        ui.contactInfo.Owner!.AddComponent<EscapeCloses>(e => e.Close = () => ui.EnterContactInfo(false));
        ui.dialogPanel.Owner!.AddComponent<EscapeCloses>(e => e.Close = () => DialogPanel.instance?.backToMenu_btn?.Click());
        KeyboardFocusRing.Build(canvas);
    }
}
