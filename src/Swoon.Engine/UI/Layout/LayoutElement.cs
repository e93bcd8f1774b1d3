namespace Swoon.Engine.UI.Layout;

/// <summary>
/// Overrides the sizes an object's widgets ask for; a negative value leaves that size to them.
/// <see cref="IgnoreLayout"/> takes the object out of its parent's group altogether.
/// </summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1;

    public float MinHeight { get; set; } = -1;

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    /// <summary>Share of spare width this object takes, against its siblings' shares.</summary>
    public float FlexibleWidth { get; set; } = -1;

    public float FlexibleHeight { get; set; } = -1;
}
