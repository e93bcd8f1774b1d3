using System.IO.Compression;

namespace Swoon.Game.Cards;

/// <summary>
/// A CHARX card: a zip holding card.json and the files its assets name. Nothing is unpacked to disk; entries are
/// read into memory only when asked for, counting every byte, so a small zip that would unpack to gigabytes is stopped
/// at the limit, and each entry is checked against its checksum, so one bigger than it says (the reader stops at the
/// declared size) is found out.
/// </summary>
public sealed class CardArchive : IDisposable
{
    public const string CardEntry = "card.json";

    private readonly ZipArchive zip;
    private long unpacked;

    private CardArchive(ZipArchive zip) => this.zip = zip;

    /// <summary>The archive, or null with <paramref name="error"/> saying why it is refused.</summary>
    public static CardArchive? Open(byte[] bytes, out string error)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            error = $"the zip cannot be read ({e.Message})";
            return null;
        }

        error = Refusal(zip);
        if (error.Length == 0) return new CardArchive(zip);
        zip.Dispose();
        return null;
    }

    /// <summary>The bytes of an entry, or null when the archive has none of that name; <paramref name="error"/> says when reading it broke a rule.</summary>
    public byte[]? Read(string path, out string error)
    {
        error = "";
        var entry = zip.GetEntry(path.TrimStart('/'));
        if (entry == null) return null;
        try
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream((int)Math.Min(entry.Length, CardLimits.MaxUnpackedBytes));
            var buffer = new byte[81920];
            int n;
            while ((n = stream.Read(buffer)) > 0)
            {
                unpacked += n;
                if (unpacked > CardLimits.MaxUnpackedBytes)
                {
                    error = $"the zip unpacks to more than {CardLimits.MaxUnpackedBytes / CardLimits.MegaByte} MB";
                    return null;
                }

                copy.Write(buffer, 0, n);
            }

            var bytes = copy.ToArray();
            if (PngChunks.Crc(bytes) == entry.Crc32) return bytes;
            error = $"the zip entry {entry.FullName} does not match its checksum: it is damaged, or larger than its {entry.Length} bytes";
            return null;
        }
        catch (InvalidDataException e)
        {
            error = $"the zip entry {entry.FullName} is damaged ({e.Message})";
            return null;
        }
    }

    public void Dispose() => zip.Dispose();

    private static string Refusal(ZipArchive zip)
    {
        if (zip.Entries.Count > CardLimits.MaxZipEntries)
            return $"the zip holds {zip.Entries.Count} entries, more than {CardLimits.MaxZipEntries}";
        long declared = 0;
        foreach (var entry in zip.Entries)
        {
            if (!IsSafe(entry.FullName)) return $"the zip holds an entry with an unsafe path ({entry.FullName})";
            declared += entry.Length;
        }

        if (declared > CardLimits.MaxUnpackedBytes) return $"the zip unpacks to more than {CardLimits.MaxUnpackedBytes / CardLimits.MegaByte} MB";
        return zip.GetEntry(CardEntry) == null ? "the zip holds no card.json" : "";
    }

    // Entries are never written out, yet a path that climbs out or starts at a root marks a card made to harm.
    private static bool IsSafe(string path)
    {
        if (path.Length == 0 || path[0] is '/' or '\\' || path.Contains(':') || path.Contains('\0')) return false;
        foreach (var segment in path.Split('/', '\\'))
            if (segment == "..") return false;
        return true;
    }
}
