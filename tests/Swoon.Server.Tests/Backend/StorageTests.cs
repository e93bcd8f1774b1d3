/*
 * Checks which request targets under /storage get a file and which are refused, by sending raw
 * HTTP to a running server and by calling the path guard directly. The first test puts symbolic
 * links into the pictures folder, some leading to the data folder, and expects a fixed status for
 * each target. The second swaps a file for such a link while requests run, so the answer depends
 * on timing but the admin key must never appear. The last tests StoragePath.Segments alone, with
 * no server or disk.
 */
namespace Swoon.Server.Tests.Backend;

public sealed class StorageTests
{
    /// <summary>
    /// The refusals differ in kind: 400 for a target not made of plain names, 403 for a link that
    /// leads outside, and 404 where nothing is served, a folder included. Plain dot segments end in
    /// 404 because /storage/../data/keys.json collapses to /data/keys.json, which is no longer
    /// under /storage.
    /// </summary>
    public static TheoryData<string, int> Targets => new()
    {
        { "/storage/Character/Zev/Zev_1.png", 200 },
        { "/storage/inside.png", 200 },
        { "/storage/Character/Zev/Zev_9.png", 404 },
        { "/storage/Character", 404 },
        { "/storage/Character/..%2F..%2Fdata%2Fkeys.json", 400 },
        { "/storage/Character%2f..%2f..%2fdata%2fkeys.json", 400 },
        { "/storage/Character%5C..%5C..%5Cdata%5Ckeys.json", 400 },
        { "/storage/Character/%252e%252e/keys.json", 400 },
        { "/storage/C:/Windows/win.ini", 400 },
        { "/storage//etc/passwd", 400 },
        { "/storage/Character//Zev/Zev_1.png", 400 },
        { "/storage/../data/keys.json", 404 },
        { "/storage/%2e%2e/%2e%2e/data/keys.json", 404 },
        { "/storage/outside/keys.json", 403 },
        { "/storage/outside-file.json", 403 },
        { "/storage/s1/s2/hop/climb", 403 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task Only_files_inside_the_storage_folder_are_served(string target, int expected)
    {
        using var folder = new TempFolder();
        TestPack.Write(folder["pack"]);
        await using var server = await TestServer.StartAsync(folder: folder);
        var pictures = Path.Combine(folder["pack"], "pictures");
        // The links are made after the start, since the handle gives the data folder's path, so
        // the server has to judge them when a request comes.
        Directory.CreateSymbolicLink(Path.Combine(pictures, "outside"), server.Handle.DataDir);
        File.CreateSymbolicLink(Path.Combine(pictures, "outside-file.json"), Path.Combine(server.Handle.DataDir, "keys.json"));
        // A link whose target stays inside is served with 200: being a link is no ground for
        // refusal.
        File.CreateSymbolicLink(Path.Combine(pictures, "inside.png"), Path.Combine(pictures, "Character", "Zev", "Zev_1.png"));
        // Two hops: s1/s2/hop is a link to the folder d inside; d/climb climbs three folders from d, which from
        // s1/s2/hop read as text would still be inside, but from d itself is the data folder.
        Directory.CreateDirectory(Path.Combine(pictures, "s1", "s2"));
        Directory.CreateDirectory(Path.Combine(pictures, "d"));
        Directory.CreateSymbolicLink(Path.Combine(pictures, "s1", "s2", "hop"), Path.Combine(pictures, "d"));
        // A relative link is resolved from the folder that holds it: from pictures/d, the three
        // steps up lead to pictures, to the pack and to the temporary folder, where data lies.
        File.CreateSymbolicLink(Path.Combine(pictures, "d", "climb"), "../../../data/keys.json");

        // A raw request is needed because HttpClient's Uri would collapse the dot segments before
        // sending, and the server would never see them.
        var (status, head, body) = await RawHttp.GetAsync(server.Handle.BaseAddress, target, server.Handle.ClientKey);

        Assert.Equal(expected, status);
        // Checked for every target, so an error answer must not carry the key either.
        Assert.DoesNotContain(server.Handle.AdminKey, body);
        if (expected == 200)
        {
            Assert.Contains("Content-Type: image/png", head);
            Assert.EndsWith("PNG", body);
        }
    }

    [Fact]
    public async Task A_file_swapped_for_a_link_during_requests_never_serves_what_lies_outside()
    {
        using var folder = new TempFolder();
        TestPack.Write(folder["pack"]);
        await using var server = await TestServer.StartAsync(folder: folder);
        var pictures = Path.Combine(folder["pack"], "pictures");
        var swapped = Path.Combine(pictures, "swap.png");
        File.Copy(Path.Combine(pictures, "Character", "Zev", "Zev_1.png"), swapped);
        using var stop = new CancellationTokenSource();
        var swapper = Task.Run(() =>
        {
            // Each rename replaces the name at once, so the file is always there: a picture or a link out.
            for (var turn = 0; !stop.IsCancellationRequested; turn++)
            {
                // Even turns prepare a link to keys.json and odd turns a copy of the picture. The
                // move takes the prepared name away, so next-0 and next-1 are free again when
                // their turn comes.
                var next = Path.Combine(pictures, $"next-{turn % 2}");
                if (turn % 2 == 0)
                    File.CreateSymbolicLink(next, Path.Combine(server.Handle.DataDir, "keys.json"));
                else
                    File.Copy(Path.Combine(pictures, "Character", "Zev", "Zev_1.png"), next);
                File.Move(next, swapped, overwrite: true);
            }
        });

        var statuses = new List<int>();
        for (var request = 0; request < 400; request++)
        {
            var (status, _, body) = await RawHttp.GetAsync(server.Handle.BaseAddress, "/storage/swap.png", server.Handle.ClientKey);
            Assert.DoesNotContain(server.Handle.AdminKey, body);
            statuses.Add(status);
        }
        await stop.CancelAsync();
        // Awaiting the task brings out any exception from the swapping, and ends its file work
        // before the folder is disposed.
        await swapper;

        // Either answer is right, depending on what the name stood for at that moment; a 404 or
        // 500 would mean that the swap broke the request.
        Assert.All(statuses, status => Assert.Contains(status, new[] { 200, 403 }));
    }

    /// <summary>
    /// Dots matter only when they are a whole segment, so "c..d" and "..." pass while "." and ".."
    /// do not. A backslash, colon, percent sign or null character is refused, as is an empty
    /// segment such as the one between two slashes.
    /// </summary>
    public static TheoryData<string, bool> Paths => new()
    {
        { "Character/Zev/Zev_1.png", true },
        { "a.b/c..d/...", true },
        { "..", false },
        { ".", false },
        { "Character/../keys.json", false },
        { "Character/./Zev_1.png", false },
        { "Character/Zev/..", false },
        { "/etc/passwd", false },
        { "Character//Zev", false },
        { "Character/", false },
        { "..\\keys.json", false },
        { "C:keys.json", false },
        { "%2e%2e/keys.json", false },
        { "a\0b", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_path_guard_alone_lets_through_only_plain_names(string path, bool allowed)
    {
        // Segments answers null for a path it refuses.
        Assert.Equal(allowed, Swoon.Server.Storage.StoragePath.Segments(path) is not null);
    }
}
