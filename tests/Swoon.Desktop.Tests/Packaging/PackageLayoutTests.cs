/*
 * Builds packages with the real script from tiny publish folders and inspects the results.
 * StandIns must run first, as it fills one folder per runtime under Published; Package then runs
 * the script, which writes to Dist. Tool and Run start the outside programs, with Tool failing on
 * a non-zero exit code and Run leaving that to the caller. The bash, dpkg and desktop-file tools
 * have to be installed. Each test works in its own temporary folder, deleted in Dispose.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;

namespace Swoon.Desktop.Tests.Packaging;

/// <summary>
/// What scripts/package.sh lays out, from small stand-in publish folders instead of the slow real publish, read back
/// with the real tools: dpkg-deb's listing and fields, desktop-file-validate, tar's listing and the zips' entries.
/// </summary>
public sealed class PackageLayoutTests : IDisposable
{
    /// <summary>
    /// Has to stay above Version: static fields are initialised in the order they are written, and
    /// ReadVersion uses this one.
    /// </summary>
    private static readonly string Repository = FindRepository();
    private static readonly string Version = ReadVersion();

    private readonly string folder = Directory.CreateTempSubdirectory("swoon-package-").FullName;

    /// <summary>
    /// Holds one subfolder for each runtime, named by its identifier, such as win-x64.
    /// </summary>
    private string Published => Path.Combine(folder, "published");

    private string Dist => Path.Combine(folder, "dist");

    [Fact]
    public void The_deb_installs_the_game_under_opt_with_a_command_a_desktop_entry_an_icon_and_the_licences()
    {
        StandIns();
        Package("deb");
        var deb = Path.Combine(Dist, $"swoon_{Version}_amd64.deb");

        var info = Tool("dpkg-deb", "--info", deb);
        Assert.Contains(" Package: swoon\n", info);
        Assert.Contains($" Version: {Version}\n", info);
        Assert.Contains(" Architecture: amd64\n", info);
        // The dot does not match a line break, so both libraries must stand in the same Depends
        // line, ICU first.
        Assert.Matches(@" Depends: .*libicu\d+ \|.*libgl1", info);
        Assert.Matches(@" Installed-Size: \d+\n", info);

        var contents = Tool("dpkg-deb", "--contents", deb);
        // The launcher must be executable and owned by root whoever built the package. It is
        // published as Swoon.Desktop and renamed on the way.
        Assert.Matches(@"-rwxr-xr-x root/root .* \./opt/swoon/swoon\n", contents);
        // The link is relative: two steps up from usr/bin is the root, and opt/swoon/swoon follows
        // from there.
        Assert.Contains("./usr/bin/swoon -> ../../opt/swoon/swoon", contents);
        // The line break after each path pins the end of the name, so a longer name does not count
        // as a match. The check for Swoon.Server relies on the same thing, which lets
        // Swoon.Server.runtimeconfig.json through.
        foreach (var path in new[]
                 {
                     "./opt/swoon/libSDL2-2.0.so.0", "./opt/swoon/libopenal.so", "./opt/swoon/assets/content/pack.json",
                     "./opt/swoon/licenses/THIRD-PARTY.md", "./usr/share/applications/swoon.desktop",
                     "./usr/share/icons/hicolor/256x256/apps/swoon.png", "./usr/share/doc/swoon/copyright",
                 })
            Assert.Contains(path + "\n", contents);
        // The server is hosted inside the game; its own launcher stays out of the packages.
        Assert.DoesNotContain("Swoon.Server\n", contents);

        var unpacked = Path.Combine(folder, "unpacked");
        // Unpacks the files without installing them, so the test needs no root rights.
        Tool("dpkg-deb", "-x", deb, unpacked);
        var entry = Path.Combine(unpacked, "usr/share/applications/swoon.desktop");
        // Tool joins both output streams, so a mere warning with exit code 0 fails this too.
        Assert.Equal("", Tool("desktop-file-validate", entry));
        Assert.Contains("Categories=Game;", File.ReadAllText(entry));
        Assert.Equal((256, 256), PngSize(Path.Combine(unpacked, "usr/share/icons/hicolor/256x256/apps/swoon.png")));
    }

    [Fact]
    public void The_tarball_and_the_windows_and_macos_zips_hold_each_a_whole_game_folder()
    {
        StandIns();
        Package("tar,win,osx-arm64,osx-x64");

        // The 0/0 below is the owner and group, stored as numbers, so the archive does not carry
        // the builder's account.
        var tar = Tool("tar", "-tvzf", Path.Combine(Dist, $"swoon-{Version}-linux-x64.tar.gz"));
        Assert.Matches($@"-rwxr-xr-x 0/0 .* swoon-{Version}-linux-x64/swoon\n", tar);
        Assert.Contains($"swoon-{Version}-linux-x64/licenses/THIRD-PARTY.md\n", tar);

        using (var windows = ZipFile.OpenRead(Path.Combine(Dist, $"swoon-{Version}-win-x64.zip")))
        {
            var names = windows.Entries.Select(e => e.FullName).ToHashSet();
            foreach (var file in new[] { "Swoon.exe", "SDL2.dll", "openal.dll", "e_sqlite3.dll", "assets/fonts/Nunito_400Regular.ttf", "licenses/THIRD-PARTY.md" })
                Assert.Contains($"swoon-{Version}-win-x64/{file}", names);
            // Matching the end of the name catches the server's launcher but not its
            // runtimeconfig.json. The desktop launcher must be present only under its new name,
            // Swoon.exe.
            Assert.DoesNotContain(names, n => n.EndsWith("Swoon.Server", StringComparison.Ordinal) || n.EndsWith("Swoon.Desktop.exe", StringComparison.Ordinal));
        }

        foreach (var rid in new[] { "osx-arm64", "osx-x64" })
        {
            using var mac = ZipFile.OpenRead(Path.Combine(Dist, $"swoon-{Version}-{rid}.zip"));
            var launcher = mac.GetEntry("Swoon.app/Contents/MacOS/Swoon");
            Assert.NotNull(launcher);
            // A zip keeps the Unix mode in the upper 16 bits of the external attributes, and the
            // lowest nine of those are the permissions. The expected value is 755 in octal;
            // without the execute bits the app would not start.
            Assert.Equal(0b111_101_101, (launcher.ExternalAttributes >> 16) & 0b111_111_111);
            Assert.NotNull(mac.GetEntry("Swoon.app/Contents/MacOS/libSDL2-2.0.0.dylib"));
            var plist = Read(mac, "Swoon.app/Contents/Info.plist");
            foreach (var (key, value) in new[]
                     {
                         ("CFBundleIdentifier", "com.swoon.game"), ("CFBundleVersion", Version), ("CFBundleShortVersionString", Version),
                         ("CFBundleExecutable", "Swoon"), ("CFBundleIconFile", "Swoon"), ("CFBundlePackageType", "APPL"),
                     })
                Assert.Matches($@"<key>{key}</key>\s*<string>{value}</string>", plist);

            // An icns file starts with the magic "icns" and its total length in big-endian order.
            // One entry follows, with a four-byte type and a four-byte length, so the PNG begins
            // at byte 16 and runs to the end.
            var icon = ReadBytes(mac, "Swoon.app/Contents/Resources/Swoon.icns");
            Assert.Equal("icns", Encoding.ASCII.GetString(icon, 0, 4));
            Assert.Equal(icon.Length, BigEndian(icon, 4));
            Assert.Equal("ic08", Encoding.ASCII.GetString(icon, 8, 4));
            Assert.Equal(File.ReadAllBytes(Path.Combine(Repository, "assets/ui/icon.png")), icon[16..]);
        }
    }

    [Fact]
    public void A_game_folder_without_a_native_library_is_refused_by_name()
    {
        StandIns();
        // The other files are all there and only the Windows package is asked for, so the missing
        // library is the one reason to fail.
        File.Delete(Path.Combine(Published, "win-x64", "openal.dll"));

        // Calls Run directly, because Package would turn the expected non-zero exit code into a
        // failure.
        var (code, _, error) = Run("bash", Path.Combine(Repository, "scripts/package.sh"), "--published", Published, "--out", Dist, "--only", "win");

        Assert.NotEqual(0, code);
        Assert.Contains("lacks openal.dll", error);
        Assert.False(File.Exists(Path.Combine(Dist, $"swoon-{Version}-win-x64.zip")));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Publish folders as small as a game can be: the launcher, the native libraries, the game's files and real assets.
    private void StandIns()
    {
        // Swoon.Server is included on purpose: the tests that it stays out of the packages would
        // prove nothing without it.
        string[] common = ["Swoon.Desktop.dll", "Swoon.Server", "Swoon.Server.runtimeconfig.json", "assets/fonts/Nunito_400Regular.ttf", "assets/content/pack.json"];
        var runtimes = new Dictionary<string, string[]>
        {
            ["linux-x64"] = ["Swoon.Desktop", "libSDL2-2.0.so.0", "libopenal.so", "libe_sqlite3.so", "libcoreclr.so", "createdump"],
            ["win-x64"] = ["Swoon.Desktop.exe", "SDL2.dll", "openal.dll", "e_sqlite3.dll", "coreclr.dll"],
            ["osx-arm64"] = ["Swoon.Desktop", "libSDL2-2.0.0.dylib", "libopenal.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib", "createdump"],
            ["osx-x64"] = ["Swoon.Desktop", "libSDL2-2.0.0.dylib", "libopenal.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib", "createdump"],
        };
        foreach (var (rid, files) in runtimes)
        {
            var dir = Path.Combine(Published, rid);
            foreach (var file in files.Concat(common))
            {
                var path = Path.Combine(dir, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Names and places are what matters for these files, so each just holds a line of
                // text.
                File.WriteAllText(path, $"stand-in {file}");
            }

            Directory.CreateDirectory(Path.Combine(dir, "assets/ui"));
            // The icon is the real one, since its size and bytes are compared after packaging.
            File.Copy(Path.Combine(Repository, "assets/ui/icon.png"), Path.Combine(dir, "assets/ui/icon.png"));
            File.Copy(Path.Combine(Repository, "assets/LICENSES.md"), Path.Combine(dir, "assets/LICENSES.md"));
        }
    }

    private void Package(string only)
    {
        var (code, output, error) = Run("bash", Path.Combine(Repository, "scripts/package.sh"), "--published", Published, "--out", Dist, "--only", only);
        Assert.True(code == 0, $"package.sh exited {code}: {error}{output}");
    }

    /// <summary>
    /// Returns standard output followed by standard error, for checks on either.
    /// </summary>
    private static string Tool(string name, params string[] args)
    {
        var (code, output, error) = Run(name, args);
        Assert.True(code == 0, $"{name} exited {code}: {error}");
        return output + error;
    }

    private static (int Code, string Output, string Error) Run(string name, params string[] args)
    {
        // Redirection requires the shell to be off, and ArgumentList passes each argument whole,
        // so paths with spaces need no quoting.
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start");
        // Both streams are read from the start. A child that fills an unread pipe would block, and
        // the wait below would run into its limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The script starts programs of its own, so the whole tree is ended and not just bash.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{name} did not finish within a minute");
        }

        return (process.ExitCode, output.Result, error.Result);
    }

    private static string Read(ZipArchive zip, string name) => Encoding.UTF8.GetString(ReadBytes(zip, name));

    private static byte[] ReadBytes(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name) ?? throw new Xunit.Sdk.XunitException($"{name} is not in the zip");
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Joins four bytes with the highest first: 00 00 01 00 gives 256.
    /// </summary>
    private static int BigEndian(byte[] bytes, int at) => bytes[at] << 24 | bytes[at + 1] << 16 | bytes[at + 2] << 8 | bytes[at + 3];

    private static (int Width, int Height) PngSize(string path)
    {
        // A PNG opens with an 8-byte signature and the length and type of its header chunk, 4
        // bytes each. The width is therefore at byte 16 and the height at 20, and 24 bytes are
        // enough.
        var head = File.ReadAllBytes(path)[..24];
        return (BigEndian(head, 16), BigEndian(head, 20));
    }

    private static string FindRepository()
    {
        // Climbs from the test's output folder until a parent holds scripts/package.sh, so the
        // depth of the build folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "scripts", "package.sh"))) return dir.FullName;
        throw new InvalidOperationException("scripts/package.sh is not above the tests");
    }

    private static string ReadVersion()
    {
        // The expected version comes from the game's project file, so raising it there needs no
        // change in these tests.
        var project = File.ReadAllText(Path.Combine(Repository, "src/Swoon.Desktop/Swoon.Desktop.csproj"));
        return System.Text.RegularExpressions.Regex.Match(project, "<Version>(.*)</Version>").Groups[1].Value;
    }
}
