namespace Swoon.Engine.UI.Layout;

/// <summary>What an object asks for: the largest of its widgets' sizes, with a <see cref="LayoutElement"/>'s values on top.</summary>
internal static class LayoutSizes
{
    private static int passCounter;

    // A pass runs start to end on the thread that ticks its world; worlds ticking on other threads have their own.
    [ThreadStatic]
    private static int pass;

    /// <summary>
    /// Non-zero while a layout pass runs, and different for every pass of every world: sizes asked for again
    /// within one pass can be remembered, since nothing but the pass changes the scene meanwhile.
    /// </summary>
    public static int Pass => pass;

    public static void BeginPass()
    {
        var next = Interlocked.Increment(ref passCounter);
        pass = next == 0 ? Interlocked.Increment(ref passCounter) : next;
    }

    public static void EndPass() => pass = 0;

    public static bool IsIgnored(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is LayoutElement { IsActiveAndEnabled: true, IgnoreLayout: true }) return true;
        return false;
    }

    public static LayoutSize Width(SceneObject target) => Of(target, horizontal: true, 0);

    public static LayoutSize Height(SceneObject target, float width) => Of(target, horizontal: false, width);

    /// <summary>The width an object has when no group sets it: its fitter's choice, else its own size.</summary>
    public static float OwnWidth(SceneObject target) =>
        Fitter(target) is { HorizontalFit: not FitMode.Unconstrained } fitter
            ? Pick(Width(target), fitter.HorizontalFit)
            : target.Rect.SizeDelta.X;

    public static float OwnHeight(SceneObject target, float width) =>
        Fitter(target) is { VerticalFit: not FitMode.Unconstrained } fitter
            ? Pick(Height(target, width), fitter.VerticalFit)
            : target.Rect.SizeDelta.Y;

    public static float Pick(LayoutSize size, FitMode mode) => mode == FitMode.MinSize ? size.Min : size.Preferred;

    private static ContentSizeFitter? Fitter(SceneObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter) return fitter;
        return null;
    }

    private static LayoutSize Of(SceneObject target, bool horizontal, float width)
    {
        float min = 0, preferred = 0, flexible = 0;
        LayoutElement? element = null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is LayoutElement e)
            {
                element = e;
                continue;
            }

            if (c is not ILayoutElement source) continue;
            var size = horizontal ? source.GetWidth() : source.GetHeight(width);
            min = MathF.Max(min, size.Min);
            preferred = MathF.Max(preferred, size.Preferred);
            flexible = MathF.Max(flexible, size.Flexible);
        }

        if (element != null)
        {
            min = Override(horizontal ? element.MinWidth : element.MinHeight, min);
            preferred = Override(horizontal ? element.PreferredWidth : element.PreferredHeight, preferred);
            flexible = Override(horizontal ? element.FlexibleWidth : element.FlexibleHeight, flexible);
        }

        return new LayoutSize(min, MathF.Max(min, preferred), flexible);
    }

    private static float Override(float value, float fallback) => value >= 0 ? value : fallback;
}
