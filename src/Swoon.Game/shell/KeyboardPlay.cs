using Swoon.Engine.Scene;
using Swoon.Engine.Widgets;
using Swoon.Game.Chat;
using Swoon.Game.Shell.Ui;

namespace Swoon.Game.Shell;

/// <summary>
/// Play without a mouse on the game screen: the focus ring over everything, and what Escape closes:
/// the profile over the dialog, else the dialog itself, which keeps the back button's lock while a reply
/// is on its way.
/// </summary>
public static class KeyboardPlay
{
    public static void Build(SceneObject canvas, UICanvasManager ui)
    {
        ui.contactInfo.Owner!.AddComponent<EscapeCloses>(e => e.Close = () => ui.EnterContactInfo(false));
        ui.dialogPanel.Owner!.AddComponent<EscapeCloses>(e => e.Close = () =>
        {
            if (SendAndDisplayMessage.instance is { waitAILoading: false, waitFullChat: false }) ui.ExitDialog();
        });
        KeyboardFocusRing.Build(canvas);
    }
}
