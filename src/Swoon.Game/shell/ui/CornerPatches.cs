using System.Collections.Concurrent;

namespace Swoon.Game.Shell.Ui;

/// <summary>
/// Rounds a box whose picture fills it edge to edge over a backdrop that is not one colour: each corner
/// beyond the curve is painted in the colour the backdrop has there. Add it last, so it covers the box.
/// </summary>
public static class CornerPatches
{
    // Shared by every world: a picture made from these values never changes, and worlds may build on threads of their own.
    private static readonly ConcurrentDictionary<(int Radius, int Corner), ImageHandle> Made = new();

    /// <summary>Colours in the order top-left, top-right, bottom-left, bottom-right.</summary>
    public static void Add(SceneObject target, int radius, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        Color[] colours = [topLeft, topRight, bottomLeft, bottomRight];
        for (var corner = 0; corner < 4; corner++)
        {
            var right = corner % 2 == 1;
            var bottom = corner >= 2;
            var patch = new SceneObject($"Corner {corner}", target);
            var anchor = new Vector2(right ? 1 : 0, bottom ? 0 : 1);
            patch.Rect.Place(anchor, Vector2.Zero, new Vector2(radius, radius), anchor);
            var colour = colours[corner];
            var shape = Shape(radius, corner);
            patch.AddComponent<Image>(i =>
            {
                i.Sprite = shape;
                i.Color = colour;
                i.RaycastTarget = false;
            });
        }
    }

    // White where the corner lies outside its quarter circle, clear inside, smoothed over a pixel.
    private static ImageHandle Shape(int radius, int corner)
    {
        if (Made.TryGetValue((radius, corner), out var made)) return made;
        var right = corner % 2 == 1;
        var bottom = corner >= 2;
        made = ImageHandle.FromPixels($"corner patch {radius} {corner}", radius, radius, () =>
        {
            var pixels = new byte[radius * radius * 4];
            for (var y = 0; y < radius; y++)
            {
                for (var x = 0; x < radius; x++)
                {
                    var dx = right ? x + 0.5f : radius - x - 0.5f;
                    var dy = bottom ? y + 0.5f : radius - y - 0.5f;
                    var outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                    var alpha = (byte)(Math.Clamp(outside + 0.5f, 0f, 1f) * 255);
                    var i = (y * radius + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (alpha, alpha, alpha, alpha);
                }
            }

            return pixels;
        });
        Made[(radius, corner)] = made;
        return made;
    }
}
