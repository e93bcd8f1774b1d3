/*
 * Lays out six square tiles in a row, each showing another way to draw an image, with a caption
 * under it. Build asks Tiled for an empty box at a column index and then dresses that box with
 * paint, fills, a picture or a group. Landscape supplies the picture for the aspect tile from
 * computed pixels, so the card needs no image asset. WidgetGallery adds Height to this card's top
 * to place the next one, so a taller layout must raise it too.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>Image kinds side by side: simple, nine-slice, filled bar and ring, kept aspect, and a faded group.</summary>
internal static class GalleryPictureCard
{
    public const float Height = 270;
    private const float Tile = 140;
    private const float Gap = 16;
    private const float TileTop = 66;

    public static void Build(SceneObject parent, float top)
    {
        var card = Card("Pictures", parent, top, Height, "PICTURES");

        Tiled(card, 0, "Simple").AddComponent<Image>(i => i.Color = P.Rose);

        var sliced = Paint(Tiled(card, 1, "Nine-slice"), P.RoseDeep, 40);
        sliced.RaycastTarget = false;

        var bar = Tiled(card, 2, "Filled 65%");
        Paint(bar, P.Field, 24);
        // Covers the painted tile exactly, so the track colour shows through wherever the fill
        // stops at 65%.
        var barFill = Fill("Fill", bar, 0, 0, Tile, Tile, P.Gold, 24);
        barFill.Type = ImageType.Filled;
        barFill.FillAmount = 0.65f;

        var ring = Tiled(card, 3, "Radial 70%");
        Paint(ring, P.Field, 70);
        var ringFill = Fill("Fill", ring, 0, 0, Tile, Tile, P.Rose, 70);
        ringFill.Type = ImageType.Filled;
        ringFill.FillMethod = FillMethod.Radial360;
        ringFill.FillOrigin = FillOrigin.Top;
        ringFill.FillAmount = 0.7f;
        // Turns the pie into a ring 22 units thick: 140 - 44 leaves a disc of 96, round at radius
        // 48. It is opaque paint, so it has to come after the fill it covers.
        Fill("Hole", ring, 22, 22, Tile - 44, Tile - 44, P.Surface, 48);

        var aspect = Tiled(card, 4, "Aspect");
        Paint(aspect, P.Field, 24);
        var picture = Fill("Picture", aspect, 0, 0, Tile, Tile, Color.White);
        picture.Sprite = Landscape();
        // The 320 by 180 picture fits the 140 tile at full width and about 79 high, leaving the
        // tile's paint visible above and below.
        picture.PreserveAspect = true;

        var faded = Tiled(card, 5, "Group 50%");
        // Fades the paint and the heart together as children of the tile; the caption belongs to
        // the card and stays at full strength.
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        Paint(faded, P.Rose, 70);
        Label("Heart", faded, 0, 0, Tile, Tile, "\u2665", 64, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
    }

    private static SceneObject Tiled(SceneObject card, int index, string caption)
    {
        // Columns step by 156, so index 5 starts at 820 and ends at 960. Captions are 156 wide as
        // well, and neighbours touch without overlapping.
        var x = 40 + index * (Tile + Gap);
        Label($"{caption} Caption", card, x - 8, TileTop + Tile + 8, Tile + 16, 40, caption, 26, FontWeight.Bold, P.Meta, TextAlignment.MiddleCenter);
        return Box(caption, card, x, TileTop, Tile, Tile);
    }

    /// <summary>A 16:9 sunset made of pixels, to show a picture kept in its own shape; picture-sized, so it loads like one.</summary>
    private static ImageHandle Landscape()
    {
        const int w = 320;
        const int h = 180;
        return ImageHandle.FromPixels("gallery sunset", w, h, () =>
        {
            var pixels = new byte[w * h * 4];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // The cast keeps the division fractional; with whole numbers it would give 0
                    // on every row and a flat sky.
                    var sky = Color.Lerp(new Color(0xF2, 0x72, 0x8E), new Color(0xFF, 0xD3, 0x6E), y / (float)h);
                    var dx = (x - w * 0.5f) / 46f;
                    var dy = (y - h * 0.62f) / 46f;
                    var c = dx * dx + dy * dy < 1 ? new Color(0xFF, 0xF6, 0xF4) : sky;
                    // Tested after the sun, so the ground hides the part of the disc that reaches
                    // below the horizon, near row 126.
                    if (y > h * 0.7f) c = new Color(0xB8, 0x3A, 0x6E);
                    var i = (y * w + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, 255);
                }
            }

            return pixels;
        });
    }
}
