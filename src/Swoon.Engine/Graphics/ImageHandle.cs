using StbImageSharp;

namespace Swoon.Engine.Graphics;

/// <summary>
/// A picture the interface can show: its pixel size is known at once, its pixels are decoded only when
/// the renderer asks (<see cref="DecodePixels"/>). Handles from files, from encoded bytes and from
/// generated pixels look the same to widgets; the renderer keeps its texture in <see cref="RendererData"/>.
/// </summary>
public sealed class ImageHandle
{
    private readonly Func<byte[]?>? source;
    private readonly string? openError;
    private string? decodeError;

    private ImageHandle(string name, int width, int height, SliceBorder border, Func<byte[]?>? source, string? error, string? filePath = null,
        bool derived = false)
    {
        Name = name;
        IsDerived = derived;
        FilePath = filePath;
        Width = width;
        Height = height;
        Border = border;
        this.source = source;
        openError = error;
    }

    /// <summary>A file name or a generated texture's parameters, for log lines.</summary>
    public string Name { get; }

    /// <summary>The full path of the file the image was opened from; null for generated or downloaded images.</summary>
    public string? FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The nine-slice border in pixels; an image can override it.</summary>
    public SliceBorder Border { get; }

    /// <summary>Why the image could not be opened or decoded; null while it is fine.</summary>
    public string? Error => openError ?? decodeError;

    /// <summary>
    /// Whether the pixels are made from another picture's (a rounded or blurred copy): however small, making them
    /// decodes that picture, so the renderer makes them away from the frame.
    /// </summary>
    public bool IsDerived { get; }

    /// <summary>The renderer's own data for this image (its texture); the engine never reads it.</summary>
    public object? RendererData { get; set; }

    /// <summary>
    /// Opens a PNG or JPEG file, reading only its header. A missing or unreadable file gives a handle of
    /// size 0 with <see cref="Error"/> set, which draws nothing.
    /// </summary>
    public static ImageHandle FromFile(string path, SliceBorder border = default)
    {
        var name = Path.GetFileName(path);
        try
        {
            using var stream = File.OpenRead(path);
            if (!StartsAsPngOrJpeg(stream) || ImageInfo.FromStream(stream) is not { } info)
                return Broken(name, $"'{path}' is not a PNG or JPEG image.");
            return new ImageHandle(name, info.Width, info.Height, border, () => Decode(File.ReadAllBytes(path)), null, Path.GetFullPath(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Broken(name, $"'{path}' cannot be read: {e.Message}");
        }
    }

    /// <summary>An image from the bytes of a PNG or JPEG file (a download, say); the bytes are kept, not decoded.</summary>
    public static ImageHandle FromEncoded(string name, byte[] encoded, SliceBorder border = default)
    {
        using var stream = new MemoryStream(encoded, writable: false);
        if (!StartsAsPngOrJpeg(stream) || ImageInfo.FromStream(stream) is not { } info)
            return Broken(name, $"'{name}' is not a PNG or JPEG image.");
        return new ImageHandle(name, info.Width, info.Height, border, () => Decode(encoded), null);
    }

    /// <summary>
    /// An image whose premultiplied RGBA pixels (rows top to bottom, 4 bytes each) come from
    /// <paramref name="generate"/> when the renderer first needs them.
    /// </summary>
    public static ImageHandle FromPixels(string name, int width, int height, Func<byte[]> generate, SliceBorder border = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new ImageHandle(name, width, height, border, generate, null);
    }

    /// <summary>An image whose pixels <paramref name="generate"/> makes from another picture's (<see cref="IsDerived"/>).</summary>
    public static ImageHandle DerivedFrom(string name, int width, int height, Func<byte[]> generate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new ImageHandle(name, width, height, default, generate, null, derived: true);
    }

    /// <summary>
    /// The premultiplied RGBA pixels, rows top to bottom, decoded afresh on every call and safe from any
    /// thread; null with <see cref="Error"/> set when the image cannot be decoded.
    /// </summary>
    public byte[]? DecodePixels()
    {
        if (source == null) return null;
        try
        {
            var pixels = source();
            if (pixels != null && pixels.Length == Width * Height * 4) return pixels;
            decodeError = $"'{Name}' did not decode to {Width} x {Height} pixels.";
        }
        catch (Exception e)
        {
            // The decoder throws plain exceptions for damaged data; a broken picture must not stop the frame.
            decodeError = $"'{Name}' cannot be decoded: {e.Message}";
        }

        return null;
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";

    // The decoder also takes GIF, BMP and others from a few bytes of header; pictures are PNG or JPEG only.
    private static bool StartsAsPngOrJpeg(Stream stream)
    {
        Span<byte> head = stackalloc byte[8];
        var read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        stream.Position = 0;
        var isPng = read == 8 && head.SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var isJpeg = read >= 3 && head[0] == 0xFF && head[1] == 0xD8 && head[2] == 0xFF;
        return isPng || isJpeg;
    }

    private static ImageHandle Broken(string name, string error) => new(name, 0, 0, default, null, error);

    private static byte[]? Decode(byte[] encoded)
    {
        var result = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        if (result?.Data == null) return null;
        Premultiply(result.Data);
        return result.Data;
    }

    internal static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
