using System.Buffers.Binary;
using System.IO.Compression;

namespace Swoon.Desktop.Rendering;

/// <summary>
/// Writes opaque RGB pictures as PNG through the runtime's native zlib, which is many times quicker
/// than MonoGame's managed encoder on a cold start.
/// </summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Writes pixels given top row first; their alpha is dropped.</summary>
    public static void Write(Stream output, int width, int height, ReadOnlySpan<Color> pixels)
    {
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        PngChunks.WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 3];
            for (var y = 0; y < height; y++)
            {
                var line = pixels.Slice(y * width, width);
                for (var x = 0; x < width; x++)
                {
                    row[1 + x * 3] = line[x].R;
                    row[2 + x * 3] = line[x].G;
                    row[3 + x * 3] = line[x].B;
                }

                zlib.Write(row);
            }
        }

        PngChunks.WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        PngChunks.WriteChunk(output, "IEND", []);
    }
}
