using Microsoft.Xna.Framework.Graphics;
using Swoon.Engine.Graphics;
using Swoon.Engine.UI;

namespace Swoon.Desktop.Rendering;

/// <summary>
/// Draws a world's laid-out scene: builds its draw list at the window's pixel scale, then sends the
/// quads, texts and clips to the graphics device, canvas units (y up) turned into pixels (y down).
/// </summary>
internal sealed class SceneRenderer(GraphicsDevice device, ILog log) : IFrameRenderer, IDisposable
{
    private readonly DrawList list = new();
    private readonly QuadBatch batch = new(device);
    private readonly TextureCache textures = new(device, log);

    public void Render(World world)
    {
        var fit = new CanvasFit(device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        list.PixelScale = fit.Scale;
        list.Build(world.Canvas);

        batch.Begin(fit.PixelWidth, fit.PixelHeight, fit.Column);
        foreach (ref readonly var command in list.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(command, fit);
                    break;
                case DrawCommandKind.Text:
                    command.Layout!.Draw(batch, fit.ToPixels(command.Position), command.Color, -command.Rotation, Vector2.Zero,
                        command.Scale, 0f, command.Alignment);
                    break;
                case DrawCommandKind.PushClip:
                    batch.SetScissor(Scissor(command.Clip, fit));
                    break;
                case DrawCommandKind.PopClip:
                    batch.SetScissor(command.HasClip ? Scissor(command.Clip, fit) : fit.Column);
                    break;
            }
        }

        batch.Flush();
    }

    /// <summary>Pictures being decoded for the screen, which show once they are ready.</summary>
    public int PicturesDecoding => textures.PicturesDecoding;

    public void Dispose() => batch.Dispose();

    /// <summary>A canvas box as whole pixels covering it, kept inside the canvas's column of the window.</summary>
    internal static Rectangle Scissor(RectF clip, CanvasFit fit)
    {
        var column = fit.Column;
        var topLeft = fit.ToPixels(new Vector2(clip.Left, clip.Top));
        var bottomRight = fit.ToPixels(new Vector2(clip.Right, clip.Bottom));
        var left = Math.Clamp((int)MathF.Floor(topLeft.X), column.Left, column.Right);
        var right = Math.Clamp((int)MathF.Ceiling(bottomRight.X), left, column.Right);
        var top = Math.Clamp((int)MathF.Floor(topLeft.Y), 0, fit.PixelHeight);
        var bottom = Math.Clamp((int)MathF.Ceiling(bottomRight.Y), top, fit.PixelHeight);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private void DrawQuad(in DrawCommand command, CanvasFit fit)
    {
        var c = command.Corners;
        var uv = command.Uvs;
        var (bl, br, tr, tl) = (fit.ToPixels(c.BottomLeft), fit.ToPixels(c.BottomRight), fit.ToPixels(c.TopRight), fit.ToPixels(c.TopLeft));
        // The image's pixels the quad shows across and down: its size on screen over the part of the image it spans.
        var image = command.Image!;
        var across = Vector2.Distance(bl, br) / MathF.Max(Vector2.Distance(uv.BottomLeft, uv.BottomRight), 1e-4f);
        var down = Vector2.Distance(bl, tl) / MathF.Max(Vector2.Distance(uv.BottomLeft, uv.TopLeft), 1e-4f);
        var texture = textures.Get(image, across, down);
        if (texture == null) return;
        batch.Add(texture, bl, br, tr, tl, uv.BottomLeft, uv.BottomRight, uv.TopRight, uv.TopLeft, command.Color);
    }
}
