namespace Swoon.Engine.UI;

/// <summary>Clips the object's children to its box (the axis-aligned canvas box around it when rotated).</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the object's own widget still draws; off keeps it only as the clip shape.</summary>
    public bool ShowGraphic { get; set; } = true;
}
