/*
 * Checks that a bad setting stops the server before it writes anything, and that the readme's
 * table agrees with the settings classes. The bad settings go in by two ways: as a dictionary to
 * StartAsync, which throws, and as a command-line switch to RunAsync, which returns an exit code.
 * The readme test builds one dictionary from the table's rows and another by reflection over the
 * ISettingsSection classes, then compares names and defaults. A new public settable property on
 * such a class therefore needs a row in the table.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Swoon.Server.Settings;

namespace Swoon.Server.Tests.Backend;

public sealed class SettingsTests
{
    /// <summary>Settings as "key=value" joined by ";", and the line the start stops with.</summary>
    public static TheoryData<string, string> BadSettings => new()
    {
        { "RateLimit:PerMinute=many", "RateLimit:PerMinute 'many' is not a whole number" },
        { "RateLimit:PerMinute=-1", "RateLimit:PerMinute '-1' must be 0 or more" },
        { "Push:MaxTokens=0", "Push:MaxTokens '0' must be 1 or more" },
        { "Connections:KeepAliveSeconds=0", "Connections:KeepAliveSeconds '0' must be above 0 and below 1000000000" },
        { "ChatCompletions:TimeoutSeconds=1e300", "ChatCompletions:TimeoutSeconds '1e300' must be above 0 and below 1000000000" },
        { "ChatCompletions:Temperature=warm", "ChatCompletions:Temperature 'warm' is not a number" },
        { "ChatCompletions:Temperature=NaN", "ChatCompletions:Temperature 'NaN' is not a number" },
        { "Realtime:VersionNumber=1.2.3", "Realtime:VersionNumber '1.2.3' is not a decimal number such as 1.3" },
        { "Replies:Source=Oracle", "Replies:Source 'Oracle' is neither Persona nor ChatCompletions (model)" },
        { "Connections:Max=500", "Connections:Waiting (750) must be at least 1 and below Connections:Max (500); Push:StreamsTotal (500) must be below Connections:Max (500)" },
        { "Push:StreamsTotal=1000", "Push:StreamsTotal (1000) must be below Connections:Max (1000)" },
        { "Clients:TrustedProxies=10.0.0.1, proxy.lan", "Clients:TrustedProxies 'proxy.lan' is not an IP address" },
        { "Keys:Client=only-one", "Keys:Client and Keys:Admin are set together, to two different texts" },
        { "Keys:Client=same;Keys:Admin=same", "Keys:Client and Keys:Admin are set together, to two different texts" },
        { "SeedFrom=/no/such/swoon/folder", "SeedFrom '/no/such/swoon/folder' is not a folder" },
        { "RateLimit:PerMinute=-1;Push:QueueLength=0", "RateLimit:PerMinute '-1' must be 0 or more; Push:QueueLength '0' must be 1 or more" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task A_bad_setting_stops_the_start_with_one_line_naming_it_and_its_rule_before_anything_is_written(string settings, string line)
    {
        using var folder = new TempFolder();
        var log = new List<string>();

        // The text is cut at ";" into pairs and each pair at its first "=", so
        // "RateLimit:PerMinute=-1;Push:QueueLength=0" becomes two entries, and a value may itself
        // hold "=".
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => SwoonServerHost.StartAsync(new SwoonServerOptions
        {
            DataDir = folder["data"],
            ContentDir = TestPack.Write(folder["pack"]),
            LogSink = (_, text) => log.Add(text),
            Settings = settings.Split(';').Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], string? (pair) => pair[1]),
        }));

        Assert.Equal(line, error.Message);
        // Assert.Single demands exactly one log entry even when two settings are bad: their
        // complaints are joined by "; " into the same line.
        Assert.Equal($"Swoon.Server cannot start: {line}", Assert.Single(log));
        Assert.False(Directory.Exists(folder["data"]));
    }

    [Fact]
    public async Task The_standalone_server_refuses_a_bad_setting_through_the_same_binding()
    {
        using var folder = new TempFolder();

        // Port 0 lets the system choose a free port. RunAsync would keep running if the setting
        // were accepted, so the time limit turns that into a failure instead of a hang.
        var exit = await SwoonServerHost.RunAsync(
            ["--urls", "http://127.0.0.1:0", "--data-dir", folder["data"], "--content", TestPack.Write(folder["pack"]), "--Push:QueueMinutes=-5"])
            .WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(1, exit);
        Assert.False(Directory.Exists(folder["data"]));
    }

    /// <summary>Keys the hosts read themselves rather than from a settings class.</summary>
    private static readonly string[] HostKeys = ["DataDir", "ConnectionStrings:Postgres", "SeedFrom", "ContentDir", "CharactersDir"];

    [Fact]
    public void The_readme_table_names_every_setting_with_the_default_the_code_has()
    {
        // Keeps the lines between the two headings that begin with a pipe and a backtick, which
        // leaves out the table's header and separator. Such a line starts with a pipe, so its
        // first cell is empty, the keys are in cell 1 and the default in cell 2. A pipe inside a
        // cell would shift the cells after it.
        var rows = File.ReadAllLines(Repository.Find(Path.Combine("src", "Swoon.Server", "README.md")))
            .SkipWhile(line => line != "## Configuration")
            .TakeWhile(line => line != "## Endpoints")
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(line => line.Split('|').Select(cell => cell.Trim()).ToArray())
            .ToList();
        var documented = new Dictionary<string, string>();
        foreach (var cells in rows)
        {
            // Names in backticks are the keys; those starting with "--" are command-line spellings
            // and are left out of the comparison.
            var keys = Regex.Matches(cells[1], "`([^`]+)`").Select(m => m.Groups[1].Value).Where(key => !key.StartsWith("--", StringComparison.Ordinal)).ToList();
            // A row may cover several keys. Two keys with the defaults "5, 10" get 5 and 10 in
            // that order; when the counts differ, every key of the row gets the whole cell.
            var defaults = cells[2].Split(", ");
            for (var i = 0; i < keys.Count; i++)
                documented[keys[i]] = (defaults.Length == keys.Count ? defaults[i] : cells[2]).Trim('`');
        }

        var bound = new Dictionary<string, object?>();
        // IsClass leaves out the interface itself. A section class needs a public static Section
        // property for its prefix and a parameterless constructor, since a fresh instance supplies
        // the defaults.
        foreach (var section in typeof(ISettingsSection).Assembly.GetTypes().Where(t => t.IsClass && t.IsAssignableTo(typeof(ISettingsSection))))
        {
            var name = (string)section.GetProperty(nameof(ISettingsSection.Section), BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            var defaults = Activator.CreateInstance(section)!;
            // A property without a public setter is not counted as a setting and needs no row.
            foreach (var property in section.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is { IsPublic: true }))
                bound[$"{name}:{property.Name}"] = property.GetValue(defaults);
        }

        // Both sides are sorted, so the table's order is free, but a key missing from either side
        // fails. HostKeys are added because no settings class declares them.
        Assert.Equal(bound.Keys.Concat(HostKeys).Order(), documented.Keys.Order());
        // Settings whose default is null are compared by name alone. The invariant culture keeps a
        // fraction written with a point on any machine, as the readme has it.
        foreach (var (key, value) in bound.Where(setting => setting.Value is not null))
            Assert.True(Convert.ToString(value, CultureInfo.InvariantCulture) == documented[key], $"{key}: the code's default is {value}, the README's {documented[key]}");
    }
}
