/*
 * Checks how image handles turn files, encoded bytes and generated shapes into a size and
 * premultiplied RGBA pixels. A handle has its size, or an Error, as soon as it is opened, and
 * DecodePixels then gives the pixels or null. File tests write small pictures into a temporary
 * folder that is disposed after the test. Tests of generated shapes decode them and probe single
 * pixels through Alpha, counting rows from the top.
 */
namespace Swoon.Engine.Tests.Graphics;

public sealed class ImageHandleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so tests do not share this folder or the names in it.
    /// </summary>
    private readonly TempFolder temp = new("swoon-images");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_file_gives_its_size_at_once_and_premultiplied_pixels_on_demand()
    {
        var path = temp["Zev_1.png"];
        File.WriteAllBytes(path, TinyPng.Encode(2, 1, [255, 0, 0, 128, 10, 20, 30, 255]));

        var image = ImageHandle.FromFile(path);

        Assert.Equal((2, 1), (image.Width, image.Height));
        Assert.Null(image.Error);
        // Colour is multiplied by alpha: 255 * 128 / 255 = 128 for the half-clear red pixel, while
        // the opaque one keeps its values.
        Assert.Equal(new byte[] { 128, 0, 0, 128, 10, 20, 30, 255 }, image.DecodePixels());
    }

    [Fact]
    public void Broken_pictures_give_a_clear_error_instead_of_an_exception()
    {
        var truncated = temp["cut.png"];
        // The header stays readable and the pixel data is damaged, so opening works and decoding
        // fails.
        File.WriteAllBytes(truncated, TinyPng.Encode(4, 4, new byte[64], breakData: true));
        File.WriteAllText(temp["notes.png"], "not a picture");
        // The decoder would take this GIF header as a picture; the game's pictures are PNG or JPEG.
        File.WriteAllText(temp["old.png"], "GIF89a");

        var cut = ImageHandle.FromFile(truncated);
        var missing = ImageHandle.FromFile(temp["missing.png"]);
        var text = ImageHandle.FromFile(temp["notes.png"]);
        var bytes = ImageHandle.FromEncoded("download", [1, 2, 3]);
        var gif = ImageHandle.FromFile(temp["old.png"]);

        // The header alone is read when opening, so a cut-off file still knows its size.
        Assert.Equal((4, 4), (cut.Width, cut.Height));
        // Error is read after the decode, since the damage lies beyond the header that opening
        // reads.
        Assert.Null(cut.DecodePixels());
        Assert.Contains("cut.png", cut.Error);
        // These fail on opening: the size is 0 and Error is set before any decode. DecodePixels
        // must then return null and not throw.
        Assert.All([missing, text, bytes, gif], broken =>
        {
            Assert.Equal(0, broken.Width);
            Assert.NotNull(broken.Error);
            Assert.Null(broken.DecodePixels());
        });
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each, with alpha as the fourth.
    /// </summary>
    private static byte Alpha(ImageHandle image, byte[] pixels, int x, int y) => pixels[(y * image.Width + x) * 4 + 3];

    [Fact]
    public void Rounded_and_bubble_fills_are_cached_per_radius_with_their_border()
    {
        var rounded = GeneratedImages.RoundedFill(40);
        var bubble = GeneratedImages.Bubble(40, Corner.BottomLeft);

        // Compared by reference: a second call with the same radius must return the very same
        // handle, and another radius a different one.
        Assert.Same(rounded, GeneratedImages.RoundedFill(40));
        Assert.NotSame(rounded, GeneratedImages.RoundedFill(28));
        // Two borders of 40 and a 2-pixel middle make 82.
        Assert.Equal((82, 82), (rounded.Width, rounded.Height));
        Assert.Equal(SliceBorder.Uniform(40), rounded.Border);
        var r = rounded.DecodePixels()!;
        var b = bubble.DecodePixels()!;
        Assert.Equal(0, Alpha(rounded, r, 0, 0));
        Assert.Equal(255, Alpha(rounded, r, 41, 41));
        Assert.Equal(255, Alpha(rounded, r, 0, 41));
        // Near the bottom-left corner the 12-unit tail corner is filled where the 40 corner is not.
        Assert.Equal(0, Alpha(rounded, r, 6, 75));
        // Row 75 is 6 up from the bottom. The pixel lies about 47 from the centre of a 40 corner
        // at (40, 42), so it is outside, but about 8 from that of a 12 corner at (12, 70), so it
        // is inside.
        Assert.Equal(255, Alpha(bubble, b, 6, 75));
        // The bottom-right corner has no tail and keeps the full curve, so its outermost pixel is
        // clear.
        Assert.Equal(0, Alpha(bubble, b, 81, 81));
        Assert.True(r.Where((_, i) => i % 4 == 3).Any(a => a is > 0 and < 255), "edges are antialiased");
    }

    [Fact]
    public void Halo_fades_outside_its_shape_and_is_empty_inside_rim_is_a_thin_ring()
    {
        var halo = GeneratedImages.Halo(40, 14);
        var rim = GeneratedImages.Rim(40);

        // The border is the radius plus twice the halo's 14, or 68, and two borders with a 2-pixel
        // middle make the width 138.
        Assert.Equal(SliceBorder.Uniform(40 + 28), halo.Border);
        Assert.Equal(2 * 68 + 2, halo.Width);
        var h = halo.DecodePixels()!;
        var middle = halo.Width / 2;
        Assert.Equal(0, Alpha(halo, h, middle, middle));
        // Going in from the top edge the alpha rises, from under 8 at row 0 to over 64 at row 12,
        // before the shape's inside is clear again.
        Assert.True(Alpha(halo, h, middle, 12) > 64);
        Assert.True(Alpha(halo, h, middle, 12) > Alpha(halo, h, middle, 4));
        Assert.True(Alpha(halo, h, middle, 0) < 8);
        var m = rim.DecodePixels()!;
        // Halfway along the top the ring is opaque at row 0 and gone by row 4, which bounds its
        // thickness.
        Assert.Equal(255, Alpha(rim, m, 41, 0));
        Assert.Equal(0, Alpha(rim, m, 41, 4));
        Assert.Equal(0, Alpha(rim, m, 41, 41));
    }

    [Fact]
    public void Gradients_glow_and_white_pixel()
    {
        var gradient = GeneratedImages.Gradient(new(0xD2, 0x3A, 0x68), new(0xF0, 0x60, 0x7A), horizontal: true);
        var fade = GeneratedImages.Gradient(new Microsoft.Xna.Framework.Color(255, 255, 255, 255), new Microsoft.Xna.Framework.Color(255, 255, 255, 0));
        var glow = GeneratedImages.Glow();

        // The long side follows the direction: 256 across when horizontal, 256 down by default.
        Assert.Equal((256, 1), (gradient.Width, gradient.Height));
        Assert.Equal((1, 256), (fade.Width, fade.Height));
        var g = gradient.DecodePixels()!;
        // The first and last pixels must be the exact end colours, with no rounding from the
        // blend.
        Assert.Equal(new byte[] { 0xD2, 0x3A, 0x68, 255 }, g[..4]);
        Assert.Equal(new byte[] { 0xF0, 0x60, 0x7A, 255 }, g[^4..]);
        var f = fade.DecodePixels()!;
        // Pixel 128 is halfway down. Without premultiplying, its red would stay 255 while its
        // alpha drops.
        Assert.True(f[128 * 4] == f[128 * 4 + 3], "premultiplied: white fades to clear");
        var w = glow.DecodePixels()!;
        Assert.True(Alpha(glow, w, 64, 64) > 240);
        Assert.Equal(0, Alpha(glow, w, 0, 0));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, GeneratedImages.WhitePixel.DecodePixels());
    }
}
