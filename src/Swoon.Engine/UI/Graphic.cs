namespace Swoon.Engine.UI;

/// <summary>
/// A visible widget on an object: a colour (straight alpha, multiplied by the canvas groups above) and
/// whether the pointer can hit it. Each frame the draw list asks it for its quads or text.
/// </summary>
public abstract class Graphic : Component, IRaycastTarget
{
    /// <summary>Tint in straight alpha; opaque white shows a texture as it is.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha as 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = new Color(Color, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Takes pointer input; off lets it through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool IsRaycastTarget => RaycastTarget && IsActiveAndEnabled;

    SceneObject IRaycastTarget.Owner => Owner;

    /// <summary>
    /// Adds this widget's commands for the frame. <paramref name="color"/> is <see cref="Color"/>
    /// premultiplied and faded by the inherited group alpha; the object is laid out already.
    /// </summary>
    protected internal abstract void Populate(DrawList list, Color color);
}
