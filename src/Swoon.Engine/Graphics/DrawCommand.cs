using FontStashSharp.RichText;

namespace Swoon.Engine.Graphics;

public enum DrawCommandKind
{
    /// <summary>A textured quad: <see cref="DrawCommand.Image"/>, <see cref="DrawCommand.Corners"/>, <see cref="DrawCommand.Uvs"/>, <see cref="DrawCommand.Color"/>.</summary>
    Quad,

    /// <summary>A laid-out text: <see cref="DrawCommand.Layout"/> drawn at <see cref="DrawCommand.Position"/>.</summary>
    Text,

    /// <summary>Clip what follows to <see cref="DrawCommand.Clip"/> (already intersected with the clip around it).</summary>
    PushClip,

    /// <summary>Restore the clip around the popped one: <see cref="DrawCommand.Clip"/>, or none when <see cref="DrawCommand.HasClip"/> is false.</summary>
    PopClip,
}

/// <summary>One entry of a <see cref="DrawList"/>; which members matter depends on <see cref="Kind"/>.</summary>
public readonly struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    /// <summary>The object whose widget made the command, for tracing (set by <see cref="DrawList.Build"/>).</summary>
    public SceneObject Source { get; init; }

    /// <summary>Quad: the texture to sample.</summary>
    public ImageHandle? Image { get; init; }

    /// <summary>Quad: where the corners go, in canvas units with y up. Text: the box it was laid out in.</summary>
    public Quad Corners { get; init; }

    /// <summary>Quad: the texture coordinates of the same corners (v down the picture).</summary>
    public Quad Uvs { get; init; }

    /// <summary>Quad and text: premultiplied colour, tint × inherited group alpha; multiply texels by it.</summary>
    public Color Color { get; init; }

    /// <summary>Text: FontStashSharp layout whose fonts are already at the list's pixel scale.</summary>
    public RichTextLayout? Layout { get; init; }

    /// <summary>
    /// Text: the canvas point (y up) the layout hangs from: its top line's left edge, centre or right
    /// edge by <see cref="Alignment"/>.
    /// </summary>
    public Vector2 Position { get; init; }

    /// <summary>Text: rotation about <see cref="Position"/> in radians, counter-clockwise on the canvas.</summary>
    public float Rotation { get; init; }

    /// <summary>Text: the object's world scale, on top of the pixel scale the layout already has.</summary>
    public Vector2 Scale { get; init; }

    public TextHorizontalAlignment Alignment { get; init; }

    /// <summary>Clip commands: the canvas box to clip to (y up).</summary>
    public RectF Clip { get; init; }

    /// <summary>Pop: false when no clip is left after it.</summary>
    public bool HasClip { get; init; }
}
