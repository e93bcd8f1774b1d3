/*
 * Checks that a backup which is damaged, foreign, too new or too large is refused, and when a
 * backup is written at all. The constructor fills a source folder, writes one good backup from it
 * and fills a target folder with different data. Make derives each bad file from its description,
 * mostly by having Rewrite copy the good backup with one change. The tests then hand the file to
 * RestoreJob.Prepare and compare the target before and after.
 */
using System.IO.Compression;
using System.Text;
using Swoon.Desktop.Backups;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Backups;

/// <summary>Backups a restore must refuse, each with one line saying why, and the data folder left exactly as it was.</summary>
public sealed class BackupRefusalTests : IDisposable
{
    /// <summary>
    /// Shared by the tests here, none of which advances it.
    /// </summary>
    private static readonly TimeProvider Time = new Platform.ManualTime();

    /// <summary>
    /// xUnit builds a new instance for each case, so both folders and the good backup are fresh for
    /// every row of a theory.
    /// </summary>
    private readonly PlayedDataFolder source = new("swoon-source");
    private readonly PlayedDataFolder target = new("swoon-target");
    private readonly string good;

    public BackupRefusalTests()
    {
        source.WithStore(PlayedDataFolder.Record("Sam", 24, 3), ("fontSize", 2)).WithServer().WithCharacters();
        good = Path.Combine(source.Path, "good.zip");
        new BackupWriter(source.Path, "1.3.0", Time).Write(good, out _);
        // Sam in the source and Robin in the target differ in every value, so anything restored by
        // mistake would show in the comparison.
        target.WithStore(PlayedDataFolder.Record("Robin", 7, 1), ("fontSize", 0)).WithServer("Robin likes rain").WithLeftOuts();
        target.CloseServer();
    }

    /// <summary>
    /// Each description is also the key that Make and Rewrite switch on, so the wording must match
    /// in all three places.
    /// </summary>
    public static TheoryData<string, string> Files => new()
    {
        { "a text file", "is not a Swoon backup" },
        { "a zip of something else", "is not a Swoon backup" },
        { "another game's manifest", "is not a Swoon backup" },
        { "a newer format", "was made by a newer Swoon (backup format 2; this one reads up to 1)" },
        { "a changed byte in the settings", "is damaged: prefs.json does not match its checksum" },
        { "a changed byte in the back-end's files", "is damaged: server/keys.json does not match its checksum" },
        { "a file the manifest does not list", "is damaged: it holds server/extra.json, which its description does not list" },
        { "a listed file missing", "is damaged: characters/Nova/card.json is missing from it" },
        { "a name that climbs out of its folder", "outside the folders a backup may bring back" },
        { "cut off halfway", "is damaged" },
        { "settings that are not the store's", "is damaged: its settings cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_damaged_foreign_or_newer_backup_is_refused_in_one_line_and_nothing_changes(string kind, string reason)
    {
        var file = Make(kind);
        // Snapshots of the settings and folders taken before the attempt, to compare with
        // afterwards.
        var rows = target.Store();
        var folders = target.Folders();

        var job = RestoreJob.Prepare(target.Path, file, new BackupWriter(target.Path, "1.3.0", Time), new BackupFolder(target.Path, Time), out var problem);

        Assert.Null(job);
        // The message opens with the file's name, so the listed reason reads on as the rest of one
        // sentence.
        Assert.StartsWith(Path.GetFileName(file) + " ", problem);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem);
        Assert.Equal(rows, target.Store());
        Assert.Equal(folders, target.Folders());
        Assert.Equal(["Robin likes rain"], target.Memory());
        // A refusal must leave no half-unpacked working folder behind.
        Assert.Empty(Directory.EnumerateDirectories(target.Path, ".restore-*"));
        // Nor may it leave a backup of the target's own data; the backups folder itself need not
        // exist.
        Assert.Empty(Directory.Exists(target["backups"]) ? Directory.EnumerateFiles(target["backups"]) : []);
    }

    [Fact]
    public void A_backup_over_the_size_limit_is_neither_written_nor_restored()
    {
        // 1024 bytes is far less than one megabyte, which is why the messages speak of 0 MB.
        var writer = new BackupWriter(source.Path, "1.3.0", Time, limit: 1024);
        var file = Path.Combine(source.Path, "big.zip");

        Assert.Equal(BackupOutcome.Failed, writer.Write(file, out var problem));
        Assert.Matches(@"^it would hold [\d.]+ MB, more than the 0 MB a backup may hold$", problem);
        Assert.False(File.Exists(file));
        Assert.False(File.Exists(file + ".part"));

        // The good backup was written under the default limit, so here only the limit given to the
        // restore can refuse it.
        var job = RestoreJob.Prepare(target.Path, good, new BackupWriter(target.Path, "1.3.0", Time), new BackupFolder(target.Path, Time), out problem, limit: 1024);
        Assert.Null(job);
        Assert.Contains("more than the 0 MB a backup may hold", problem);
    }

    /// <summary>
    /// A stored 0 blocks the backup even with a save, whereas a save with no stored answer is still
    /// backed up.
    /// </summary>
    [Theory]
    [InlineData(false, null, BackupOutcome.NothingToKeep)]
    [InlineData(true, 0, BackupOutcome.NothingToKeep)]
    [InlineData(true, 1, BackupOutcome.Written)]
    [InlineData(true, null, BackupOutcome.Written)]
    public void Nothing_of_the_player_is_kept_before_a_save_exists_and_they_confirmed_being_an_adult(bool saved, int? adult, BackupOutcome outcome)
    {
        using var folder = new PlayedDataFolder("swoon-gate");
        folder.WithStore(saved ? new UserData() : null, adult is { } confirmed ? [(PlayerDataGate.AdultConfirmedKey, confirmed)] : []);
        var file = Path.Combine(folder.Path, "backups", "b.zip");

        Assert.Equal(outcome, new BackupWriter(folder.Path, "1.3.0", Time).Write(file, out _));
        Assert.Equal(outcome == BackupOutcome.Written, File.Exists(file));
    }

    public void Dispose()
    {
        source.Dispose();
        target.Dispose();
    }

    /// <summary>
    /// The file goes into the source folder, so it cannot disturb the comparisons made on the
    /// target.
    /// </summary>
    private string Make(string kind)
    {
        // Spaces and apostrophes become hyphens: "another game's manifest" gives
        // another-game-s-manifest.zip.
        var file = Path.Combine(source.Path, kind.Replace(' ', '-').Replace('\'', '-') + ".zip");
        switch (kind)
        {
            case "a text file":
                File.WriteAllText(file, "my notes about Sam");
                break;
            case "a zip of something else":
                // The archive has to be closed before the file is used, since a zip's directory is
                // written on disposal.
                using (var zip = ZipFile.Open(file, ZipArchiveMode.Create)) Add(zip, "photo.txt", "holiday");
                break;
            case "cut off halfway":
                // A zip keeps its directory at the end, so the first half alone has lost it.
                File.WriteAllBytes(file, File.ReadAllBytes(good)[..(int)(new FileInfo(good).Length / 2)]);
                break;
            default:
                Rewrite(kind, file);
                break;
        }

        return file;
    }

    // The good backup, entry by entry, with one thing changed.
    private void Rewrite(string kind, string file)
    {
        using var from = ZipFile.OpenRead(good);
        using var to = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach (var entry in from.Entries)
        {
            var bytes = new MemoryStream();
            using (var stream = entry.Open()) stream.CopyTo(bytes);
            var original = Encoding.UTF8.GetString(bytes.ToArray());
            var content = original;
            var name = entry.FullName;
            // A replacement that finds nothing leaves a good backup, which Prepare would accept
            // and the test would then fail; the searched text must match what the writer produces,
            // spacing included.
            switch (kind, name)
            {
                case ("another game's manifest", BackupManifest.EntryName):
                    content = content.Replace("\"Swoon\"", "\"Other Game\"");
                    break;
                case ("a newer format", BackupManifest.EntryName):
                    content = content.Replace("\"format\": 1", "\"format\": 2");
                    break;
                case ("a changed byte in the settings", PreferenceRows.EntryName):
                    // The manifest keeps the old checksum, so the changed name no longer matches
                    // it.
                    content = content.Replace("Sam", "Sal");
                    break;
                case ("a changed byte in the back-end's files", "server/keys.json"):
                    content = content.Replace("client-1", "client-2");
                    break;
                case ("a listed file missing", "characters/Nova/card.json"):
                    // Skips copying this entry while the manifest goes on listing it.
                    continue;
                case ("settings that are not the store's", PreferenceRows.EntryName):
                    content = "[1, 2, 3]";
                    break;
                case ("settings that are not the store's", BackupManifest.EntryName):
                    // The manifest gets the checksum of the replaced settings, so the refusal must
                    // come from reading them and not from the checksum.
                    content = Rehash(content, PreferenceRows.EntryName, "[1, 2, 3]");
                    break;
                case ("a name that climbs out of its folder", BackupManifest.EntryName):
                    // Listed with a correct checksum, so that only the entry's path is left to
                    // object to.
                    content = Rehash(content, "server/../../evil.txt", "boo");
                    break;
            }

            // Untouched entries are copied as raw bytes, because a binary file would not survive
            // the trip through UTF-8 text.
            if (content == original) Add(to, name, bytes.ToArray());
            else Add(to, name, content);
        }

        // Added after the copy and left out of the manifest, which is the whole point of this
        // case.
        if (kind == "a file the manifest does not list") Add(to, "server/extra.json", "{}");
        if (kind == "a name that climbs out of its folder") Add(to, "server/../../evil.txt", "boo");
    }

    // A manifest that vouches for a changed file: only the file's own content is wrong.
    private static string Rehash(string manifest, string name, string content)
    {
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(content)));
        var node = System.Text.Json.Nodes.JsonNode.Parse(manifest)!;
        // Replaces the checksum of a listed file or adds an entry for a new one.
        node["files"]![name] = hash;
        return node.ToJsonString();
    }

    private static void Add(ZipArchive zip, string name, string content) => Add(zip, name, Encoding.UTF8.GetBytes(content));

    private static void Add(ZipArchive zip, string name, byte[] content)
    {
        using var stream = zip.CreateEntry(name).Open();
        stream.Write(content);
    }
}
