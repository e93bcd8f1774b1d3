namespace Swoon.Engine.Graphics;

public sealed partial class DrawList
{
    /// <summary>
    /// Replaces the list with the commands of every visible widget under <paramref name="root"/>. What an
    /// opaque plain fill over the whole root hides is left out, so a screen under a full cover (the
    /// loading screen) neither draws nor loads its pictures and glyphs until the cover goes.
    /// </summary>
    public void Build(SceneObject root)
    {
        Clear();
        screen = root.Rect.Rect;
        if (root.ActiveInHierarchy) Walk(root, 1f);
        if (coverAt > 0) commands.RemoveRange(0, coverAt);
        source = null;
    }

    /// <summary>A straight-alpha colour faded by <paramref name="alpha"/>, premultiplied for drawing.</summary>
    public static Color Premultiply(Color straight, float alpha)
    {
        var a = straight.A / 255f * alpha;
        return new Color((byte)(straight.R * a + 0.5f), (byte)(straight.G * a + 0.5f), (byte)(straight.B * a + 0.5f), (byte)(a * 255f + 0.5f));
    }

    private void Walk(SceneObject target, float alpha)
    {
        var components = target.Components;
        Mask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Mask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }

        source = target;
        if (mask == null || mask.ShowGraphic)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                    graphic.Populate(this, Premultiply(graphic.Color, alpha));
        }

        if (mask != null) PushClip(Quad.Transform(target.Rect.Rect, target.Rect.WorldMatrix).Bounds);

        var children = target.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy) Walk(child, alpha);
        }

        if (mask == null) return;
        source = target;
        PopClip();
    }
}
