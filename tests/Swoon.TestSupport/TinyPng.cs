using System.Buffers.Binary;
using System.IO.Compression;
using Swoon.Game.Cards;

namespace Swoon.TestSupport;

/// <summary>Writes small, valid PNG files of RGBA pixels for fixture content and decoder tests.</summary>
public static class TinyPng
{
    /// <summary>A single-colour picture, written with its folders.</summary>
    public static void Write(string path, int width = 4, int height = 4, uint rgba = 0xE8467CFF)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Encode(width, height, rgba));
    }

    public static byte[] Encode(int width, int height, uint rgba)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++) BinaryPrimitives.WriteUInt32BigEndian(pixels.AsSpan(i * 4), rgba);
        return Encode(width, height, pixels);
    }

    /// <summary>
    /// A picture of the given RGBA bytes, top row first; with <paramref name="breakData"/> its pixel data is cut short.
    /// Each of <paramref name="texts"/> becomes a tEXt chunk before the end, in the order given.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba, bool breakData = false, params (string Keyword, string Text)[] texts)
    {
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }

        var data = packed.ToArray();
        if (breakData) data = data[..(data.Length / 2)];
        Chunk(png, "IDAT", data);
        foreach (var (keyword, text) in texts) Chunk(png, "tEXt", [.. System.Text.Encoding.Latin1.GetBytes(keyword), 0, .. System.Text.Encoding.Latin1.GetBytes(text)]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data) => PngChunks.WriteChunk(png, type, data);
}
