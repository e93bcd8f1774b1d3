/*
 * Drives DemoAdNetwork through loading, showing and closing, and compares the events it raises, in
 * order, with an expected list. Network() builds the network and subscribes handlers that write
 * each event into the shared heard list. Time moves only when a test advances the manual clock,
 * and posted callbacks run at once on the calling thread, so no test has to wait. xUnit makes a
 * new instance for each test case, so heard, time and log start empty each time.
 */
namespace Swoon.Desktop.Tests.Platform;

public sealed class DemoAdNetworkTests
{
    private readonly ManualTime time = new();
    private readonly TestLog log = new();
    private readonly List<string> heard = [];

    /// <summary>
    /// The fixed seed makes the random draws the same on each run. Handlers a test adds later run
    /// after these, so heard is already up to date when they do.
    /// </summary>
    private DemoAdNetwork Network(DemoAdSettings? settings = null, int seed = 1)
    {
        var network = new DemoAdNetwork(settings ?? new DemoAdSettings(), post => post(), time, new SeededRandom(seed), log);
        network.Loaded += () => heard.Add("loaded");
        network.LoadFailed += e => heard.Add("failed: " + e);
        network.Opened += s => heard.Add($"opened {s.Sponsor} {s.LengthSeconds}");
        network.Rewarded += (type, amount) => heard.Add($"rewarded {type} {amount}");
        // The amount is only checked against its range, so the expected lists need to name just
        // the currency. An amount outside the range writes a different line and fails the
        // comparison.
        network.Paid += (micros, currency) => heard.Add(micros is >= DemoAdNetwork.LeastMicros and <= DemoAdNetwork.MostMicros ? "paid " + currency : "paid out of range");
        network.Closed += () => heard.Add("closed");
        network.ShowFailed += e => heard.Add("show failed: " + e);
        return network;
    }

    [Fact]
    public void The_reward_comes_only_when_the_countdown_ends_and_the_close_follows()
    {
        var network = Network(new DemoAdSettings { Seconds = 15 });
        network.Load("unit");
        AdShowing? showing = null;
        // The AdShowing object reaches the test only through this event, so the handler must be in
        // place before Show.
        network.Opened += s => showing = s;

        network.Show();
        // 14.5 of 15 seconds leave 0.5 and no reward yet. The next half second brings the
        // countdown to exactly 0, which is enough for the reward.
        time.Advance(TimeSpan.FromSeconds(14.5));
        Assert.Equal(0.5, showing!.SecondsLeft, 3);
        Assert.DoesNotContain("rewarded token 1", heard);
        time.Advance(TimeSpan.FromSeconds(0.5));
        Assert.Equal(0, showing.SecondsLeft);
        showing.Close();

        Assert.Equal(["loaded", "opened Moonberry Tea 15", "paid USD", "rewarded token 1", "closed"], heard);
        // A load is used up by its showing, so another Load is needed before the next one.
        Assert.False(network.CanShow);
    }

    [Fact]
    public void A_close_before_the_end_grants_nothing_even_when_the_time_later_passes()
    {
        var network = Network();
        network.Load("unit");
        AdShowing? showing = null;
        network.Opened += s => showing = s;
        network.Show();

        time.Advance(TimeSpan.FromSeconds(3));
        showing!.Close();
        // A second Close must do nothing, as the list below holds a single "closed". The 60
        // seconds that follow run well past the 15-second countdown and must not bring a reward
        // either.
        showing.Close();
        time.Advance(TimeSpan.FromSeconds(60));

        Assert.Equal(["loaded", "opened Moonberry Tea 15", "paid USD", "closed"], heard);
    }

    [Fact]
    public void Showing_with_nothing_loaded_fails_and_one_load_shows_once()
    {
        var network = Network();
        network.Show();
        network.Load("unit");
        network.Show();
        // The first advertisement is still open here, so this call fails for another reason than
        // the first Show, which had nothing loaded.
        network.Show();

        Assert.Equal(["show failed: no advertisement is loaded", "loaded", "opened Moonberry Tea 15", "paid USD",
            "show failed: an advertisement is already showing"], heard);
    }

    [Theory]
    [InlineData("never", 0)]
    [InlineData("always", 30)]
    [InlineData("1/3", 10)]
    public void Fill_decides_how_many_loads_find_an_advertisement(string fill, int expected)
    {
        Assert.True(DemoAdFill.TryParse(fill, out var parsed));
        var network = Network(new DemoAdSettings { Fill = parsed }, seed: 4);

        for (var i = 0; i < 30; i++) network.Load("unit");

        var loaded = heard.Count(h => h == "loaded");
        // The 1/3 case depends on random draws, so it is held to a range around its average of 10
        // out of 30. The other two cases are exact: 0 or 30.
        if (fill == "1/3") Assert.InRange(loaded, 4, 18);
        else Assert.Equal(expected, loaded);
        Assert.All(heard.Where(h => h != "loaded"), h => Assert.Equal("failed: no fill", h));
    }

    [Fact]
    public void The_first_loads_fail_as_set_and_an_empty_ad_unit_never_loads()
    {
        // The first two loads use up the set failures and the third succeeds. The fourth fails for
        // its empty id, with its own message.
        var network = Network(new DemoAdSettings { FailLoads = 2 });
        network.Load("unit");
        network.Load("unit");
        network.Load("unit");
        network.Load("");

        Assert.Equal(["failed: the demo network is set to fail its first 2 loads", "failed: the demo network is set to fail its first 2 loads",
            "loaded", "failed: no ad unit id"], heard);
    }

    /// <summary>
    /// OneIn is 4 for "1/4", 0 for "never" and 1 for the default. In the third row each of the
    /// three bad values gives its own warning and falls back alone, while text that is not JSON
    /// gives one warning and leaves all three defaults.
    /// </summary>
    [Theory]
    [InlineData("""{"fill":"1/4","seconds":5,"failLoads":1}""", 4, 5.0, 1, 0)]
    [InlineData("""{"fill":"never"}""", 0, 15.0, 0, 0)]
    [InlineData("""{"fill":"sometimes","seconds":-2,"failLoads":"x"}""", 1, 15.0, 0, 3)]
    [InlineData("""not json""", 1, 15.0, 0, 1)]
    public void Settings_are_read_from_the_data_folder_and_a_bad_value_keeps_its_default(string json, int oneIn, double seconds, int failLoads, int warnings)
    {
        using var folder = new TempFolder("swoon-ads");
        File.WriteAllText(folder[DemoAdSettings.FileName], json);

        var settings = DemoAdSettings.Read(folder.Path, log);

        Assert.Equal((oneIn, seconds, failLoads), (settings.Fill.OneIn, settings.Seconds, settings.FailLoads));
        Assert.Equal(warnings, log.Lines.Count(l => l.StartsWith("warning", StringComparison.Ordinal)));
    }
}
