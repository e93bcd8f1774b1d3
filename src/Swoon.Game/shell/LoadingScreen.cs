namespace Swoon.Game.Shell;

/// <summary>
/// The loading screen and the first-run name entry, over everything else: the name panel lies under the
/// loading frame, so the first run asks the name as soon as the frame goes. The loading screen's own
/// panels sit over the frame; the other small panels go on the system layer.
/// </summary>
public static class LoadingScreen
{
    public static void Build(ShellContext context)
    {
        var layer = context.LoadingLayer;
        layer.AddComponent<Loading.Loading>();
        var tutorial = TutorialHint.Build(context.SystemLayer);
        tutorial.SetAsFirstSibling();

        var names = NamePanel.Build(layer, context, tutorial);
        var bar = LoadingFrame.Build(layer);
        names.LiesUnder(bar.framePanel);
        LoadingNotices.Build(layer, context.Colors);
    }
}
