using System.Runtime.InteropServices;
using FontStashSharp.RichText;

namespace Swoon.Engine.Graphics;

/// <summary>
/// What a frame shows, in drawing order, built from the laid-out scene by <see cref="Build"/>.
/// The renderer walks <see cref="Commands"/> front to back and keeps no scene knowledge:
/// <list type="bullet">
/// <item><b>Coordinates.</b> Canvas units, y up, origin at the canvas's bottom left; the canvas is
/// 1080 wide. To pixels: x × s, (canvas height − y) × s with s = <see cref="PixelScale"/>.</item>
/// <item><b>Quad.</b> Two triangles (BottomLeft, BottomRight, TopRight) and (BottomLeft, TopRight, TopLeft)
/// of <see cref="DrawCommand.Image"/> sampled at <see cref="DrawCommand.Uvs"/>, colour
/// <see cref="DrawCommand.Color"/>, premultiplied alpha blending. Nine-slices and fills come
/// already split into quads; a triangle repeats its last corner.</item>
/// <item><b>Text.</b> <c>Layout.Draw(renderer, pixels of Position, Color, −Rotation, Vector2.Zero, Scale, 0, Alignment)</c>:
/// the layout's fonts are already at the pixel scale, so only the object's own scale is passed; the
/// rotation flips sign because pixels run y down. <see cref="DrawCommand.Corners"/> is the text's block.</item>
/// <item><b>Clips.</b> Set the scissor to <see cref="DrawCommand.Clip"/> in pixels on push; on pop set it to
/// the command's clip, or none when it has none. Clips come intersected already.</item>
/// </list>
/// Order: a parent before its children, later siblings over earlier ones. Commands fully outside the
/// current clip are left out. Building reuses its storage, so a steady frame allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<RectF> clips = [];
    private SceneObject? source;
    private RectF screen;
    private int coverAt = -1;

    /// <summary>Pixels per canvas unit of the target (window width / 1080); text is laid out for it.</summary>
    public float PixelScale { get; set; } = 1f;

    public ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);

    public int Count => commands.Count;

    public void Clear()
    {
        commands.Clear();
        clips.Clear();
        source = null;
        coverAt = -1;
    }

    /// <summary>Adds a textured quad unless it lies wholly outside the current clip or is fully transparent.</summary>
    public void AddQuad(ImageHandle image, in Quad corners, in Quad uvs, Color color)
    {
        if (color.PackedValue == 0) return;
        if (IsClippedAway(corners.Bounds)) return;
        if (IsCover(image, corners, color)) coverAt = commands.Count;
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            Source = source!,
            Image = image,
            Corners = corners,
            Uvs = uvs,
            Color = color,
        });
    }

    /// <summary>Adds a box of an object's layout space with a texture sub-box (u, v, width, height).</summary>
    public void AddRect(ImageHandle image, RectF box, in Matrix world, RectF uv, Color color)
    {
        if (box.Width <= 0 || box.Height <= 0) return;
        AddQuad(image, Quad.Transform(box, world), Quad.Uv(uv), color);
    }

    /// <summary>Adds a laid-out text; see the class notes for how it is drawn.</summary>
    public void AddText(RichTextLayout layout, in Quad box, Vector2 position, float rotation, Vector2 scale,
        TextHorizontalAlignment alignment, Color color)
    {
        if (color.PackedValue == 0) return;
        if (IsClippedAway(box.Bounds)) return;
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            Source = source!,
            Layout = layout,
            Corners = box,
            Position = position,
            Rotation = rotation,
            Scale = scale,
            Alignment = alignment,
            Color = color,
        });
    }

    /// <summary>Starts clipping to a canvas box, within the clip already in force.</summary>
    public void PushClip(RectF canvasBox)
    {
        var clip = clips.Count == 0 ? canvasBox : clips[^1].Intersect(canvasBox);
        clips.Add(clip);
        commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Source = source!, Clip = clip, HasClip = true });
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        var hasClip = clips.Count > 0;
        commands.Add(new DrawCommand
        {
            Kind = DrawCommandKind.PopClip,
            Source = source!,
            Clip = hasClip ? clips[^1] : default,
            HasClip = hasClip,
        });
    }

    /// <summary>Whether anything inside a canvas box can show through the current clip; widgets skip their work when not.</summary>
    public bool IsVisible(in Quad corners) => !IsClippedAway(corners.Bounds);

    // An unclipped, upright, opaque plain fill reaching every edge of the screen hides all drawn before it.
    private bool IsCover(ImageHandle image, in Quad corners, Color color)
    {
        if (clips.Count > 0 || color.A != 255 || image != GeneratedImages.WhitePixel || screen.Width <= 0) return false;
        var upright = corners.BottomLeft.X == corners.TopLeft.X && corners.BottomRight.X == corners.TopRight.X &&
            corners.BottomLeft.Y == corners.BottomRight.Y && corners.TopLeft.Y == corners.TopRight.Y;
        var box = corners.Bounds;
        return upright && box.Left <= screen.Left && box.Right >= screen.Right && box.Bottom <= screen.Bottom && box.Top >= screen.Top;
    }

    private bool IsClippedAway(RectF bounds)
    {
        if (clips.Count == 0) return false;
        var clip = clips[^1];
        return bounds.Right <= clip.Left || bounds.Left >= clip.Right || bounds.Top <= clip.Bottom || bounds.Bottom >= clip.Top;
    }
}
