using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Loading;

/// <summary>The panels of the loading screen, over its frame: the time-out and the notice of a save that could not be read or kept.</summary>
internal static class LoadingNotices
{
    public static void Build(SceneObject layer, ColorManager colors)
    {
        var timeOut = SmallDialog.Build("timeOutPanel", layer, colors, "clock", SystemPanels.Amber, SystemPanels.AmberTint,
            "This is taking a while", "Loading is slower than usual. Check your connection.");
        SmallDialog.Primary(timeOut, "Restart", "rotate-ccw").onClick.AddListener(() => Checking.instance?.OnButtonClickRestart());
        SystemPanels.Bind(layer, timeOut.Root, Checking.instance?.timeOutPanel);

        var save = SmallDialog.Build("unreadableSaveNotice", layer, colors, "image", P.Rose, SystemPanels.RoseTint,
            UnreadableSaveNotice.UnreadableTitle, "");
        var notice = new SceneObject("unreadableSaveNotice View", layer).AddComponent<UnreadableSaveNotice>(n =>
        {
            n.panel = save.Root;
            n.title = save.Title;
            n.body = save.Body;
        });
        SmallDialog.Primary(save, "OK").onClick.AddListener(notice.Dismiss);
    }
}
