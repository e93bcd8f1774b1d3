/*
 * Opening checks the leading signature and gives the archive ownership of its file stream; the
 * manifest is then read from it under a size cap. TryReadManifest stops there, while Stage goes on
 * to Unpack, which needs the manifest's checksums to judge the entries and so must run after it.
 * Settings stay in memory and the other files go to the staging folder. Bad input is reported
 * through a null or false result with a phrase, or by an exception that the two public methods
 * turn into one.
 */
using System.IO.Compression;
using System.Security.Cryptography;

namespace Swoon.Desktop.Backups;

/// <summary>
/// Reads backups back: the manifest alone, for the list, or the whole backup checked file by file and unpacked, for a
/// restore. Every refusal is a phrase that follows the backup's name: "… is damaged: …", "… is not a Swoon backup".
/// </summary>
public static class BackupReader
{
    /// <summary>
    /// The signature of a zip's first local file entry, so an empty zip, which starts with other
    /// bytes, is turned away as well.
    /// </summary>
    private static readonly byte[] ZipHeader = "PK\u0003\u0004"u8.ToArray();

    public static bool TryReadManifest(string path, out BackupManifest manifest, out string problem)
    {
        // Both out values need a value on the exception path too; after a failure the manifest is
        // not to be relied on.
        manifest = new BackupManifest();
        try
        {
            using var zip = Open(path, out problem);
            return zip != null && ReadManifest(zip, BackupLayout.MaxBytes, out manifest, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = Unreadable(e);
            return false;
        }
    }

    /// <summary>
    /// Checks every file of the backup against its manifest and unpacks its folders into <paramref name="staging"/>, a new
    /// owner-only folder; null with the reason when anything is amiss, and then nothing is left behind.
    /// </summary>
    public static StagedBackup? Stage(string path, string staging, long limit, out string problem)
    {
        try
        {
            // The size on disk is checked before the zip is opened; Unpack checks the unpacked
            // sizes later.
            var size = new FileInfo(path).Length;
            if (size > limit)
            {
                problem = "holds " + BackupLayout.OverLimit(size, limit);
                return null;
            }

            using var zip = Open(path, out problem);
            if (zip == null || !ReadManifest(zip, limit, out var manifest, out problem)) return null;
            // Made only once the manifest has been read, so a file that is no backup creates no
            // folder.
            OwnerOnly.CreateFolder(staging);
            var staged = Unpack(zip, manifest, staging, limit, out problem);
            if (staged == null) OwnerOnly.TryDeleteFolder(staging);
            return staged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            OwnerOnly.TryDeleteFolder(staging);
            problem = Unreadable(e);
            return null;
        }
    }

    private static StagedBackup? Unpack(ZipArchive zip, BackupManifest manifest, string staging, long limit, out string problem)
    {
        // These are the sizes the zip declares, which allows an early refusal; Copy counts the
        // real bytes.
        var unpacked = zip.Entries.Sum(e => e.Length);
        if (unpacked > limit) return Refuse(out problem, "holds " + BackupLayout.OverLimit(unpacked, limit));

        byte[]? settings = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            // The manifest cannot list its own checksum, and an empty entry ending in a slash only
            // marks a folder, so neither counts as a file to check.
            if (name == BackupManifest.EntryName || (name.EndsWith('/') && entry.Length == 0)) continue;
            // A repeated name is refused by the same test as an unlisted one, so no entry can
            // replace another that already passed.
            if (!seen.Add(name) || !manifest.Files.TryGetValue(name, out var expected))
                return Refuse(out problem, $"is damaged: it holds {name}, which its description does not list");
            if (name == PreferenceRows.EntryName)
            {
                // Kept in memory and parsed at the end, so the settings never become a file in
                // staging.
                settings = ReadAll(entry, limit);
                if (Hash(settings) != expected) return Refuse(out problem, $"is damaged: {name} does not match its checksum");
                continue;
            }

            // The name decides where the file lands, so even a listed name is refused here: "../x"
            // and a bare "x" both give null.
            if (EntryPath.Under(staging, name) is not { } target)
                return Refuse(out problem, $"is damaged: it holds {name}, outside the folders a backup may bring back");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // The file is written before its checksum is known; on a mismatch Stage deletes the
            // whole staging folder, this file included.
            if (Extract(entry, target, limit) != expected) return Refuse(out problem, $"is damaged: {name} does not match its checksum");
        }

        // The loop proved that each file is listed; this proves the reverse, that each listed file
        // was there.
        if (manifest.Files.Keys.FirstOrDefault(n => !seen.Contains(n)) is { } missing)
            return Refuse(out problem, $"is damaged: {missing} is missing from it");
        if (settings == null) return Refuse(out problem, "is damaged: it holds no settings");
        if (!PreferenceRows.TryRead(settings, out var rows, out problem)) return null;
        return new StagedBackup(manifest, rows, staging);
    }

    private static ZipArchive? Open(string path, out string problem)
    {
        var stream = File.OpenRead(path);
        try
        {
            // A file shorter than four bytes gives a short count rather than an exception, and so
            // is refused as no backup.
            Span<byte> head = stackalloc byte[ZipHeader.Length];
            var isZip = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(ZipHeader);
            stream.Position = 0;
            if (!isZip)
            {
                stream.Dispose();
                problem = "is not a Swoon backup";
                return null;
            }

            problem = "";
            // The archive now owns the stream, so disposing the archive closes the file.
            return new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
        }
        catch
        {
            // The constructor throws on a malformed zip, when no archive exists yet to close the
            // file.
            stream.Dispose();
            throw;
        }
    }

    private static bool ReadManifest(ZipArchive zip, long limit, out BackupManifest manifest, out string problem)
    {
        manifest = new BackupManifest();
        if (zip.GetEntry(BackupManifest.EntryName) is not { } entry)
        {
            problem = "is not a Swoon backup";
            return false;
        }

        // The manifest is held to 1 MiB (1,048,576 bytes), or to the limit if that is smaller; a
        // longer one makes Copy throw, which is reported as damage.
        return BackupManifest.TryRead(ReadAll(entry, Math.Min(limit, 1024 * 1024)), out manifest, out problem);
    }

    // Counted as it is read: a zip may claim a small size and unpack to far more.
    private static byte[] ReadAll(ZipArchiveEntry entry, long limit)
    {
        using var input = entry.Open();
        using var buffer = new MemoryStream();
        Copy(input, buffer, limit);
        return buffer.ToArray();
    }

    /// <summary>
    /// Hashes the bytes as they are written, so a large file is never whole in memory. CreateNew
    /// throws if the target exists, as when two names differ only by case on a file system that
    /// ignores it.
    /// </summary>
    private static string Extract(ZipArchiveEntry entry, string target, long limit)
    {
        using var input = entry.Open();
        using var output = OwnerOnly.Create(target, FileMode.CreateNew);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Copy(input, output, limit, hash);
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static void Copy(Stream input, Stream output, long limit, IncrementalHash? hash = null)
    {
        var chunk = new byte[81920];
        long total = 0;
        int read;
        while ((read = input.Read(chunk)) > 0)
        {
            total += read;
            // Checked before the chunk is written, so the output never exceeds the limit; exactly
            // the limit is accepted.
            if (total > limit) throw new InvalidDataException("a file in it unpacks to more than a backup may hold");
            output.Write(chunk, 0, read);
            hash?.AppendData(chunk, 0, read);
        }
    }

    /// <summary>
    /// Lower-case hex, as in Extract and the writer, because checksums are compared as plain
    /// strings.
    /// </summary>
    private static string Hash(byte[] content) => Convert.ToHexStringLower(SHA256.HashData(content));

    /// <summary>
    /// The final full stop is trimmed because the sentence built around the phrase adds its own.
    /// </summary>
    private static string Unreadable(Exception e) => e switch
    {
        InvalidDataException => $"is damaged: {e.Message.TrimEnd('.')}",
        _ => $"cannot be read: {e.Message.TrimEnd('.')}",
    };

    private static StagedBackup? Refuse(out string problem, string reason)
    {
        problem = reason;
        return null;
    }
}
