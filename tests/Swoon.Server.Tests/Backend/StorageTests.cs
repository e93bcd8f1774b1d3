using Swoon.Server.Tests.Support;

namespace Swoon.Server.Tests.Backend;

public sealed class StorageTests
{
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
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public async Task Only_files_inside_the_storage_folder_are_served(string target, int expected)
    {
        using var folder = new TempFolder();
        TestPack.Write(folder.Sub("pack"));
        await using var server = await TestServer.StartAsync(folder: folder);
        var pictures = Path.Combine(folder.Sub("pack"), "pictures");
        Directory.CreateSymbolicLink(Path.Combine(pictures, "outside"), server.Handle.DataDir);
        File.CreateSymbolicLink(Path.Combine(pictures, "outside-file.json"), Path.Combine(server.Handle.DataDir, "keys.json"));
        File.CreateSymbolicLink(Path.Combine(pictures, "inside.png"), Path.Combine(pictures, "Character", "Zev", "Zev_1.png"));

        var (status, head, body) = await RawHttp.GetAsync(server.Handle.BaseAddress, target, server.Handle.ClientKey);

        Assert.Equal(expected, status);
        Assert.DoesNotContain(server.Handle.AdminKey, body);
        if (expected == 200)
        {
            Assert.Contains("Content-Type: image/png", head);
            Assert.EndsWith("PNG", body);
        }
    }
}
