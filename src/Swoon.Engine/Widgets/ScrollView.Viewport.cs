namespace Swoon.Engine.Widgets;

public sealed partial class ScrollView
{
    // An invisible hit area, so the gaps between items drag too, and the clip that hides what scrolled out.
    private static void DressViewport(SceneObject target)
    {
        target.AddComponent<Image>(i => i.Color = Color.Transparent);
        target.AddComponent<Mask>(m => m.ShowGraphic = false);
    }
}
