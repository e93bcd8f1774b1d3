using System.IO.Compression;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Swoon.Desktop.Platform;

namespace Swoon.Desktop.Backups;

/// <summary>
/// Writes a backup of a data folder as one zip only its owner can read: the store's keys (prefs.json), the back-end's
/// and the imported characters' folders, and the manifest last, with each file's checksum. SQLite files are copied as
/// snapshots, so a back-end writing meanwhile never leaves a torn copy. Safe on any thread: the live store is not touched.
/// </summary>
public sealed class BackupWriter(string dataFolder, string gameVersion, TimeProvider time, long limit = BackupLayout.MaxBytes)
{
    private static readonly byte[] SqliteHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Writes the backup to <paramref name="target"/>, whole or not at all. <paramref name="problem"/> says why not, in
    /// words that follow "The backup was not made: ".
    /// </summary>
    public BackupOutcome Write(string target, out string problem)
    {
        problem = Write(target);
        return problem.Length == 0 ? BackupOutcome.Written : problem == NothingYet ? BackupOutcome.NothingToKeep : BackupOutcome.Failed;
    }

    private const string NothingYet = "there is no game to back up yet";

    private string Write(string target)
    {
        IReadOnlyList<StoredPreference> rows;
        try
        {
            rows = SqlitePreferenceStore.ReadAll(Path.Combine(dataFolder, SqlitePreferenceStore.FileName));
        }
        catch (SqliteException e)
        {
            return $"the saved game cannot be read ({e.Message})";
        }

        if (!PlayerDataGate.MayKeep(rows)) return NothingYet;
        var settings = PreferenceRows.ToJson(rows);
        var files = FilesToKeep();
        var size = settings.Length + files.Sum(f => new FileInfo(f.Path).Length);
        if (size > limit) return "it would hold " + BackupLayout.OverLimit(size, limit);

        var full = Path.GetFullPath(target);
        var partial = full + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var written = WriteZip(partial, rows, settings, files);
            if (written > limit)
            {
                File.Delete(partial);
                return "it would hold " + BackupLayout.OverLimit(written, limit);
            }

            File.Move(partial, full, overwrite: true);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            OwnerOnly.TryDelete(partial);
            return $"it could not be written to {full}: {e.Message}";
        }
    }

    // The zip's files and their names in it; returns the bytes put in, which a file growing meanwhile can push over the limit.
    private long WriteZip(string path, IReadOnlyList<StoredPreference> rows, byte[] settings, IReadOnlyList<(string Name, string Path)> files)
    {
        var hashes = new SortedDictionary<string, string>(StringComparer.Ordinal);
        long written = 0;
        using var stream = OwnerOnly.Create(path);
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            written += Add(zip, PreferenceRows.EntryName, settings, hashes);
            foreach (var (name, source) in files)
            {
                written += Add(zip, name, ReadConsistent(source, path + ".snapshot"), hashes);
                if (written > limit) return written;
            }

            var summary = PlayerSummary.Of(rows);
            Add(zip, BackupManifest.EntryName, new BackupManifest
            {
                GameVersion = gameVersion,
                Created = time.GetLocalNow(),
                PlayerName = summary.PlayerName,
                Tokens = summary.Tokens,
                Matches = summary.Matches,
                Files = hashes,
            }.ToJson(), null);
        }

        return written;
    }

    private static long Add(ZipArchive zip, string name, byte[] content, IDictionary<string, string>? hashes)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        using (var output = entry.Open())
            output.Write(content);
        if (hashes != null) hashes[name] = Convert.ToHexStringLower(SHA256.HashData(content));
        return content.Length;
    }

    private List<(string Name, string Path)> FilesToKeep()
    {
        var files = new List<(string, string)>();
        foreach (var folder in BackupLayout.Folders)
        {
            var root = Path.Combine(dataFolder, folder);
            if (!Directory.Exists(root)) continue;
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                if (BackupLayout.IsLeftOut(Path.GetFileName(file))) continue;
                files.Add((folder + "/" + Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'), file));
            }
        }

        return files;
    }

    // A SQLite file is read through SQLite, as one moment of it, with what its write-ahead log holds; any other file as it is.
    private static byte[] ReadConsistent(string path, string scratch)
    {
        if (!IsSqlite(path)) return File.ReadAllBytes(path);
        OwnerOnly.TryDelete(scratch);
        OwnerOnly.Create(scratch, FileMode.CreateNew).Dispose();
        try
        {
            var source = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using (var connection = new SqliteConnection(source.ToString()))
            {
                connection.Open();
                using var vacuum = connection.CreateCommand();
                vacuum.CommandText = "VACUUM INTO $target;";
                vacuum.Parameters.AddWithValue("$target", scratch);
                vacuum.ExecuteNonQuery();
            }

            return File.ReadAllBytes(scratch);
        }
        finally
        {
            OwnerOnly.TryDelete(scratch);
        }
    }

    private static bool IsSqlite(string path)
    {
        Span<byte> head = stackalloc byte[SqliteHeader.Length];
        using var file = File.OpenRead(path);
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(SqliteHeader);
    }
}

/// <summary>How a backup went: written, not needed because there is no game to keep yet, or failed.</summary>
public enum BackupOutcome
{
    Written,
    NothingToKeep,
    Failed,
}
