namespace Swoon.Engine.Widgets;

/// <summary>Builds the inner objects of composite widgets.</summary>
internal static class Parts
{
    public static SceneObject Stretched(string name, SceneObject parent)
    {
        var part = new SceneObject(name, parent);
        part.Rect.Stretch();
        return part;
    }

    public static Image Image(string name, SceneObject parent, Color color, bool hittable = true) =>
        Stretched(name, parent).AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = hittable;
        });

    /// <summary>Stretches a part across the span from the start of its parent to a fraction of its width.</summary>
    public static void SpanTo(SceneObject part, float fraction, float extendLeft = 0)
    {
        var rect = part.Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(fraction, 1);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(extendLeft, 0);
        rect.AnchoredPosition = new Vector2(-extendLeft / 2f, 0);
    }
}
