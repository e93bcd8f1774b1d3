using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swoon.Engine.Tests.Graphics;

public sealed class ImageHandleTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swoon-images").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A PNG of RGBA pixels; with <paramref name="breakData"/> its pixel data is cut short.</summary>
    private static byte[] Png(int width, int height, byte[] rgba, bool breakData = false)
    {
        var rows = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            rows.WriteByte(0);
            rows.Write(rgba, y * width * 4, width * 4);
        }

        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rows.ToArray());
        var data = packed.ToArray();
        if (breakData) data = data[..(data.Length / 2)];
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", data);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        png.Write(four);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(four, Crc(typed));
        png.Write(four);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }

        return ~crc;
    }

    [Fact]
    public void A_file_gives_its_size_at_once_and_premultiplied_pixels_on_demand()
    {
        var path = Path.Combine(folder, "Zev_1.png");
        File.WriteAllBytes(path, Png(2, 1, [255, 0, 0, 128, 10, 20, 30, 255]));

        var image = ImageHandle.FromFile(path);

        Assert.Equal((2, 1), (image.Width, image.Height));
        Assert.Null(image.Error);
        Assert.Equal(new byte[] { 128, 0, 0, 128, 10, 20, 30, 255 }, image.DecodePixels());
    }

    [Fact]
    public void Broken_pictures_give_a_clear_error_instead_of_an_exception()
    {
        var truncated = Path.Combine(folder, "cut.png");
        File.WriteAllBytes(truncated, Png(4, 4, new byte[64], breakData: true));
        File.WriteAllText(Path.Combine(folder, "notes.png"), "not a picture");
        // The decoder would take this GIF header as a picture; the game's pictures are PNG or JPEG.
        File.WriteAllText(Path.Combine(folder, "old.png"), "GIF89a");

        var cut = ImageHandle.FromFile(truncated);
        var missing = ImageHandle.FromFile(Path.Combine(folder, "missing.png"));
        var text = ImageHandle.FromFile(Path.Combine(folder, "notes.png"));
        var bytes = ImageHandle.FromEncoded("download", [1, 2, 3]);
        var gif = ImageHandle.FromFile(Path.Combine(folder, "old.png"));

        // The header alone is read when opening, so a cut-off file still knows its size.
        Assert.Equal((4, 4), (cut.Width, cut.Height));
        Assert.Null(cut.DecodePixels());
        Assert.Contains("cut.png", cut.Error);
        Assert.All([missing, text, bytes, gif], broken =>
        {
            Assert.Equal(0, broken.Width);
            Assert.NotNull(broken.Error);
            Assert.Null(broken.DecodePixels());
        });
    }

    private static byte Alpha(ImageHandle image, byte[] pixels, int x, int y) => pixels[(y * image.Width + x) * 4 + 3];

    [Fact]
    public void Rounded_and_bubble_fills_are_cached_per_radius_with_their_border()
    {
        var rounded = GeneratedImages.RoundedFill(40);
        var bubble = GeneratedImages.Bubble(40, Corner.BottomLeft);

        Assert.Same(rounded, GeneratedImages.RoundedFill(40));
        Assert.NotSame(rounded, GeneratedImages.RoundedFill(28));
        Assert.Equal((82, 82), (rounded.Width, rounded.Height));
        Assert.Equal(SliceBorder.Uniform(40), rounded.Border);
        var r = rounded.DecodePixels()!;
        var b = bubble.DecodePixels()!;
        Assert.Equal(0, Alpha(rounded, r, 0, 0));
        Assert.Equal(255, Alpha(rounded, r, 41, 41));
        Assert.Equal(255, Alpha(rounded, r, 0, 41));
        // Near the bottom-left corner the 12-unit tail corner is filled where the 40 corner is not.
        Assert.Equal(0, Alpha(rounded, r, 6, 75));
        Assert.Equal(255, Alpha(bubble, b, 6, 75));
        Assert.Equal(0, Alpha(bubble, b, 81, 81));
        Assert.True(r.Where((_, i) => i % 4 == 3).Any(a => a is > 0 and < 255), "edges are antialiased");
    }

    [Fact]
    public void Halo_fades_outside_its_shape_and_is_empty_inside_rim_is_a_thin_ring()
    {
        var halo = GeneratedImages.Halo(40, 14);
        var rim = GeneratedImages.Rim(40);

        Assert.Equal(SliceBorder.Uniform(40 + 28), halo.Border);
        Assert.Equal(2 * 68 + 2, halo.Width);
        var h = halo.DecodePixels()!;
        var middle = halo.Width / 2;
        Assert.Equal(0, Alpha(halo, h, middle, middle));
        Assert.True(Alpha(halo, h, middle, 12) > 64);
        Assert.True(Alpha(halo, h, middle, 12) > Alpha(halo, h, middle, 4));
        Assert.True(Alpha(halo, h, middle, 0) < 8);
        var m = rim.DecodePixels()!;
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

        Assert.Equal((256, 1), (gradient.Width, gradient.Height));
        Assert.Equal((1, 256), (fade.Width, fade.Height));
        var g = gradient.DecodePixels()!;
        Assert.Equal(new byte[] { 0xD2, 0x3A, 0x68, 255 }, g[..4]);
        Assert.Equal(new byte[] { 0xF0, 0x60, 0x7A, 255 }, g[^4..]);
        var f = fade.DecodePixels()!;
        Assert.True(f[128 * 4] == f[128 * 4 + 3], "premultiplied: white fades to clear");
        var w = glow.DecodePixels()!;
        Assert.True(Alpha(glow, w, 64, 64) > 240);
        Assert.Equal(0, Alpha(glow, w, 0, 0));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, GeneratedImages.WhitePixel.DecodePixels());
    }
}
