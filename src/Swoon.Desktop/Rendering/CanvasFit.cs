using Microsoft.Xna.Framework;
using Swoon.Engine.Scene;

namespace Swoon.Desktop.Rendering;

/// <summary>
/// How the 1080-wide canvas sits in the window: scaled so its width fills the window, as tall as the
/// window's shape allows. Canvas units are y up from the bottom; pixels are y down from the top.
/// </summary>
public readonly record struct CanvasFit(int PixelWidth, int PixelHeight)
{
    public float Scale => PixelWidth / World.ReferenceWidth;

    public float CanvasHeight => PixelHeight / Scale;

    public Vector2 ToCanvas(Vector2 pixel) => new(pixel.X / Scale, CanvasHeight - pixel.Y / Scale);

    public Vector2 ToPixels(Vector2 canvas) => new(canvas.X * Scale, (CanvasHeight - canvas.Y) * Scale);
}
