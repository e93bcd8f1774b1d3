using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Swoon.Game.Cards;

/// <summary>
/// Reads and writes the chunks of a PNG file: the text chunks a card keeps its JSON in, and plain RGBA pictures.
/// Every length is checked against the file, so a chunk that claims more bytes than there are is found out.
/// </summary>
public static class PngChunks
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>Whether the bytes are a PNG whose chunks all hold together.</summary>
    public static bool IsSound(ReadOnlySpan<byte> png)
    {
        ReadTexts(png, out var error);
        return error.Length == 0;
    }

    /// <summary>
    /// The text of every <c>tEXt</c> chunk, keyword to text (a later chunk of a keyword wins); "" in
    /// <paramref name="error"/>, or why the file is not a sound PNG.
    /// </summary>
    public static Dictionary<string, string> ReadTexts(ReadOnlySpan<byte> png, out string error)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        error = "";
        if (!IsPng(png))
        {
            error = "it is not a PNG file";
            return texts;
        }

        var at = Signature.Length;
        var first = true;
        while (true)
        {
            if (png.Length - at < 12)
            {
                error = "the PNG ends before its last chunk";
                return texts;
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12)
            {
                error = $"a chunk of the PNG says it holds {length} bytes, more than the file has left";
                return texts;
            }

            var typed = png.Slice(at + 4, 4 + (int)length);
            var type = Encoding.ASCII.GetString(typed[..4]);
            if (BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]) != Crc(typed))
            {
                error = $"the PNG's {type} chunk is damaged (its checksum does not match)";
                return texts;
            }

            if (first && type != "IHDR")
            {
                error = "the PNG does not start with its header chunk";
                return texts;
            }

            first = false;
            if (type == "IEND") return texts;
            if (type == "tEXt")
            {
                var data = typed[4..];
                var end = data.IndexOf((byte)0);
                if (end > 0) texts[Encoding.Latin1.GetString(data[..end])] = Encoding.Latin1.GetString(data[(end + 1)..]);
            }

            at += 12 + (int)length;
        }
    }

    /// <summary>The PNG without any of its text chunks (tEXt, zTXt, iTXt): the picture alone.</summary>
    public static byte[] WithoutTexts(ReadOnlySpan<byte> png) => Rewrite(png, [], dropAllTexts: true);

    /// <summary>
    /// The PNG with its text chunks of these keywords replaced by the given ones, written just before its end.
    /// The texts are Latin-1, as the format wants; a card's base64 always is.
    /// </summary>
    public static byte[] WithTexts(ReadOnlySpan<byte> png, IReadOnlyList<(string Keyword, string Text)> texts) => Rewrite(png, texts, dropAllTexts: false);

    // A PNG that read as sound, chunk by chunk, with the given texts written last.
    private static byte[] Rewrite(ReadOnlySpan<byte> png, IReadOnlyList<(string Keyword, string Text)> texts, bool dropAllTexts)
    {
        using var output = new MemoryStream(png.Length + texts.Sum(t => t.Text.Length + 32));
        output.Write(Signature);
        var at = Signature.Length;
        while (at + 12 <= png.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            var chunk = png.Slice(at, 12 + length);
            var type = Encoding.ASCII.GetString(chunk.Slice(4, 4));
            if (type == "IEND")
            {
                foreach (var (keyword, text) in texts)
                    WriteChunk(output, "tEXt", [.. Encoding.Latin1.GetBytes(keyword), 0, .. Encoding.Latin1.GetBytes(text)]);
            }

            var dropped = dropAllTexts ? type is "tEXt" or "zTXt" or "iTXt" : type == "tEXt" && IsTextOfAny(chunk[8..^4], texts);
            if (!dropped) output.Write(chunk);
            at += 12 + length;
        }

        return output.ToArray();
    }

    /// <summary>
    /// A PNG of straight-alpha RGBA pixels, top row first: RGB when every pixel is opaque, each row with the filter
    /// that packs it best, as picture tools write them.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var opaque = true;
        for (var i = 3; i < rgba.Length && opaque; i += 4) opaque = rgba[i] == 255;
        var channels = opaque ? 3 : 4;
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(output, "IHDR", header);

        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * channels;
            var previous = new byte[stride];
            var row = new byte[stride];
            var filtered = new byte[stride + 1];
            var best = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var line = rgba.Slice(y * width * 4, width * 4);
                for (int x = 0, o = 0; x < line.Length; x += 4, o += channels)
                    line.Slice(x, channels).CopyTo(row.AsSpan(o));
                var bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    var score = Filter(filter, row, previous, channels, filtered);
                    if (score >= bestScore) continue;
                    bestScore = score;
                    (best, filtered) = (filtered, best);
                }

                zlib.Write(best);
                (previous, row) = (row, previous);
            }
        }

        WriteChunk(output, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    // One row under one of the five filters, its filter byte first; the score (bytes read as signed, summed) guesses how well it packs.
    private static long Filter(byte filter, byte[] row, byte[] above, int channels, byte[] into)
    {
        into[0] = filter;
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= channels ? row[i - channels] : 0, up = above[i], corner = i >= channels ? above[i - channels] : 0;
            var predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, corner),
                _ => 0,
            };
            var value = (byte)(row[i] - predicted);
            into[i + 1] = value;
            score += value < 128 ? value : 256 - value;
        }

        return score;
    }

    private static int Paeth(int left, int up, int corner)
    {
        var estimate = left + up - corner;
        int toLeft = Math.Abs(estimate - left), toUp = Math.Abs(estimate - up), toCorner = Math.Abs(estimate - corner);
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }

    /// <summary>Writes one chunk: its length, type, data and checksum.</summary>
    public static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed.AsSpan(4));
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        output.Write(word);
    }

    private static bool IsTextOfAny(ReadOnlySpan<byte> data, IReadOnlyList<(string Keyword, string Text)> texts)
    {
        var end = data.IndexOf((byte)0);
        if (end <= 0) return false;
        var keyword = Encoding.Latin1.GetString(data[..end]);
        return texts.Any(t => t.Keyword == keyword);
    }

    /// <summary>The CRC-32 of the bytes, as PNG chunks and zip entries check them.</summary>
    public static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
