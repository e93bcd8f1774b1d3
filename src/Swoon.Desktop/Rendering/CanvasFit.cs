namespace Swoon.Desktop.Rendering;

/// <summary>
/// How the 1080-wide canvas sits in the window: scaled so its width fills the window and as tall as
/// the window's shape allows, but never shorter than the 1920 the pages are laid out for. A window
/// wider than that shape (landscape) shows a centred column scaled to its height, with a backdrop at
/// its sides. Canvas units are y up from the bottom; pixels are y down from the window's top left.
/// </summary>
public readonly record struct CanvasFit(int PixelWidth, int PixelHeight)
{
    // Worked out once: the renderer converts every corner of every quad through them.
    public float Scale { get; } = MathF.Min(PixelWidth / World.ReferenceWidth, PixelHeight / World.ReferenceHeight);

    public float CanvasHeight => PixelHeight / Scale;

    /// <summary>The window's pixels the canvas covers: all of them, or a centred column in a wide window.</summary>
    public Rectangle Column { get; } = ColumnOf(PixelWidth, PixelHeight);

    public bool HasSides => Column.Width < PixelWidth;

    public Vector2 ToCanvas(Vector2 pixel) => new((pixel.X - Column.X) / Scale, CanvasHeight - pixel.Y / Scale);

    public Vector2 ToPixels(Vector2 canvas) => new(Column.X + canvas.X * Scale, (CanvasHeight - canvas.Y) * Scale);

    private static Rectangle ColumnOf(int pixelWidth, int pixelHeight)
    {
        var scale = MathF.Min(pixelWidth / World.ReferenceWidth, pixelHeight / World.ReferenceHeight);
        var width = Math.Min(pixelWidth, (int)MathF.Round(World.ReferenceWidth * scale));
        return new Rectangle((pixelWidth - width) / 2, 0, width, pixelHeight);
    }

    /// <summary>Whether a window pixel is on the canvas, not on the backdrop beside it or outside the window.</summary>
    public bool Covers(Vector2 pixel) => Column.Contains((int)MathF.Floor(pixel.X), (int)MathF.Floor(pixel.Y));
}
