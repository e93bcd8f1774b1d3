using System.Text.Json;

namespace Swoon.Desktop.Platform;

/// <summary>How often the demo network has an advertisement: always, never, or one load in N.</summary>
public readonly record struct DemoAdFill(int OneIn)
{
    public static readonly DemoAdFill Always = new(1);
    public static readonly DemoAdFill Never = new(0);

    /// <summary>Reads "always", "never" or "1/N" (N at least 1).</summary>
    public static bool TryParse(string text, out DemoAdFill fill)
    {
        fill = Always;
        var t = text.Trim().ToLowerInvariant();
        if (t == "always") return true;
        if (t == "never")
        {
            fill = Never;
            return true;
        }

        if (t.StartsWith("1/", StringComparison.Ordinal) && int.TryParse(t[2..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            fill = new DemoAdFill(n);
            return true;
        }

        return false;
    }
}

/// <summary>
/// The demo network's settings, read once at start from ads.json in the data folder:
/// <c>{"fill": "always" | "never" | "1/3", "seconds": 15, "failLoads": 0}</c>. A missing file or key
/// keeps the default; a key that cannot be read is logged and keeps it too.
/// </summary>
public sealed record DemoAdSettings
{
    public const string FileName = "ads.json";

    public DemoAdFill Fill { get; init; } = DemoAdFill.Always;

    /// <summary>Seconds a player watches before the reward is earned.</summary>
    public double Seconds { get; init; } = 15;

    /// <summary>The first this-many loads fail, as a network with an outage would.</summary>
    public int FailLoads { get; init; }

    public static DemoAdSettings Read(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        var settings = new DemoAdSettings();
        if (!File.Exists(path)) return settings;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            if (root.TryGetProperty("fill", out var fill))
            {
                if (fill.ValueKind == JsonValueKind.String && DemoAdFill.TryParse(fill.GetString() ?? "", out var f)) settings = settings with { Fill = f };
                else log.Warning($"{path}: fill is \"always\", \"never\" or \"1/N\"; kept always.");
            }

            if (root.TryGetProperty("seconds", out var seconds))
            {
                if (seconds.TryGetDouble(out var s) && s > 0 && s <= 600) settings = settings with { Seconds = s };
                else log.Warning($"{path}: seconds is a number from above 0 to 600; kept {settings.Seconds}.");
            }

            if (root.TryGetProperty("failLoads", out var fails))
            {
                if (fails.TryGetInt32(out var n) && n >= 0) settings = settings with { FailLoads = n };
                else log.Warning($"{path}: failLoads is a whole number from 0; kept 0.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"The demo ad settings in {path} cannot be read ({e.Message}); the defaults are used.");
        }

        return settings;
    }
}
