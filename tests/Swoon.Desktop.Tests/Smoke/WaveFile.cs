using System.Text;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>Writes a test tone and reads the samples of the wave file OpenAL Soft records its output to.</summary>
internal static class WaveFile
{
    /// <summary>A 16-bit mono sine tone.</summary>
    public static void WriteTone(string path, float seconds, float hertz = 440f, int rate = 44100)
    {
        var count = (int)(seconds * rate);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        writer.Write(36 + count * 2);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(count * 2);
        for (var i = 0; i < count; i++) writer.Write((short)(MathF.Sin(2 * MathF.PI * hertz * i / rate) * 16000));
    }

    /// <summary>The layout of a recording: where its samples start and how they are stored.</summary>
    public readonly record struct Format(long DataStart, int Channels, int Bits, bool IsFloat)
    {
        public int FrameBytes => Channels * Bits / 8;
    }

    /// <summary>Reads the header of a file still being written; null until its data chunk has begun.</summary>
    public static Format? ReadFormat(string path)
    {
        var bytes = ReadShared(path, 0, 4096);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF") return null;
        int channels = 0, bits = 0;
        var isFloat = false;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt " && at + 24 <= bytes.Length)
            {
                var tag = BitConverter.ToUInt16(bytes, at + 8);
                channels = BitConverter.ToUInt16(bytes, at + 10);
                bits = BitConverter.ToUInt16(bytes, at + 22);
                // Extensible formats name the sample type in the first two bytes of their sub-format.
                if (tag == 0xFFFE && at + 34 <= bytes.Length) tag = BitConverter.ToUInt16(bytes, at + 32);
                isFloat = tag == 3;
            }

            // The data chunk's size is only filled in when the recording ends.
            if (id == "data") return channels > 0 ? new Format(at + 8, channels, bits, isFloat) : null;
            at += 8 + size + (size & 1);
        }

        return null;
    }

    public static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    /// <summary>The loudness (RMS, 0 to 1) of whole frames between two byte offsets of the data.</summary>
    public static double Loudness(string path, Format format, long from, long to)
    {
        from = Align(Math.Max(from, format.DataStart), format);
        to = Align(to, format);
        if (to <= from) return 0;
        var bytes = ReadShared(path, from, (int)(to - from));
        var sampleBytes = format.Bits / 8;
        double sum = 0;
        var n = 0;
        for (var i = 0; i + sampleBytes <= bytes.Length; i += sampleBytes, n++)
        {
            double v = format.IsFloat ? BitConverter.ToSingle(bytes, i)
                : format.Bits == 16 ? BitConverter.ToInt16(bytes, i) / 32768.0
                : (bytes[i] - 128) / 128.0;
            sum += v * v;
        }

        return n == 0 ? 0 : Math.Sqrt(sum / n);
    }

    private static long Align(long offset, Format format) =>
        format.DataStart + (offset - format.DataStart) / format.FrameBytes * format.FrameBytes;

    private static byte[] ReadShared(string path, long from, int count)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Position = from;
        var buffer = new byte[Math.Min(count, Math.Max(0, stream.Length - from))];
        stream.ReadExactly(buffer);
        return buffer;
    }
}
