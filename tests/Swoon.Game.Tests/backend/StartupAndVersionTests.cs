/*
 * Checks what the back-end manager does when the game starts: the dependency check, the comparison
 * of the installed version with the published minimum, and the push handlers. The published
 * version and any faults are set in the callback given to ChatGame.Start, because the manager
 * reads them during start-up. The results are then read from the update panel, the log and the
 * counters of the test back-end. The last test reloads the scene to see the same start-up run
 * again in a new manager.
 */
using System.Globalization;
using Swoon.Game.Tests.ChatService;

namespace Swoon.Game.Tests.Backend;

public class StartupAndVersionTests
{
    /// <summary>
    /// Parts compare as whole numbers, so 1.10 is newer than 1.9, and a missing part counts as 0,
    /// so 1.3 equals 1.3.0. Only a published version above the installed one shows the panel.
    /// </summary>
    [Theory]
    [InlineData("1.3", "1.2", true)]
    [InlineData("1.2", "1.2", false)]
    [InlineData("1.3", "1.3.0", false)]
    [InlineData("1.3", "1.0.0", true)]
    [InlineData("1.10", "1.9", true)]
    [InlineData("1.9", "1.10.0", false)]
    [InlineData("2", "1.9.9", true)]
    [InlineData("1.3.1", "1.3", true)]
    public void Published_minimum_is_compared_part_by_part(string published, string installed, bool panel)
    {
        using var chat = ChatGame.Start(game =>
        {
            game.Backend.Database["Version_Number"] = published;
            game.Device.AppVersion = installed;
        });

        Assert.Equal(panel, BackendManager.instance.versionUpdatePanel.IsShown);
        Assert.Contains("Published minimum version: " + published, chat.Log.Lines);
        Assert.Contains(
            panel ? $"Version {installed} is older than the published minimum {published}: an update is needed" : $"Version {installed} is up to date (published minimum {published})",
            chat.Log.Lines);
    }

    [Fact]
    public void Version_reading_does_not_depend_on_the_players_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma and groups digits with a dot, so a parser that
        // followed the current culture could misread "1.3".
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.True(VersionNumber.TryParse("1.3", out var published));
            Assert.True(VersionNumber.TryParse("1.2.0", out var installed));
            Assert.True(published.CompareTo(installed) > 0);
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into whatever
            // runs next on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The first three rows have an unreadable published version and the last an unreadable
    /// installed one. Either is enough to skip the comparison with a single warning.
    /// </summary>
    [Theory]
    [InlineData("1.3 beta", "1.3.0")]
    [InlineData("1..3", "1.3.0")]
    [InlineData("-1.3", "1.3.0")]
    [InlineData("1.3", "dev")]
    public void A_version_that_cannot_be_read_shows_no_panel_and_says_so_once(string published, string installed)
    {
        using var chat = ChatGame.Start(game =>
        {
            game.Backend.Database["Version_Number"] = published;
            game.Device.AppVersion = installed;
        });

        Assert.False(BackendManager.instance.versionUpdatePanel.IsShown);
        Assert.Single(chat.Log.Warnings, l => l.StartsWith("warning: Version check skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_faulted_or_absent_version_shows_no_panel()
    {
        // The block disposes the first game before the second starts, because components keep
        // their single instance in static fields.
        using (var faulted = ChatGame.Start(game => game.Backend.FaultedPaths.Add("Version_Number")))
        {
            Assert.Contains("database null", faulted.Log.Lines);
            Assert.False(BackendManager.instance.versionUpdatePanel.IsShown);
        }

        using var absent = ChatGame.Start(game => game.Backend.Database.Remove("Version_Number"));
        Assert.False(BackendManager.instance.versionUpdatePanel.IsShown);
    }

    [Fact]
    public void The_update_button_opens_the_store_page()
    {
        using var chat = ChatGame.Start();

        BackendManager.instance.GoToShopUpdate();

        Assert.Equal(["market://details?id=com.swoon.game"], chat.Game.Device.OpenedUrls);
    }

    /// <summary>
    /// The two rows fail in different ways: the check answers with a missing dependency, or it
    /// faults although the status says Available. In both the manager must read nothing from the
    /// database and must not leave sending locked.
    /// </summary>
    [Theory]
    [InlineData(null, DependencyStatus.UnavailableMissing, "error: Back-end dependencies are not available: UnavailableMissing")]
    [InlineData("connection refused", DependencyStatus.Available, "error: Back-end start-up failed: connection refused")]
    public void A_failed_start_up_leaves_the_back_end_unready(string? fault, DependencyStatus status, string line)
    {
        using var chat = ChatGame.Start(game =>
        {
            game.Backend.StartupFault = fault;
            game.Backend.Status = status;
        });

        Assert.Contains(line, chat.Log.Lines);
        Assert.False(BackendManager.instance.backendInitialized);
        Assert.Empty(chat.Game.Backend.Reads);
        Assert.False(chat.Chat.waitAILoading);
    }

    [Fact]
    public void Push_handlers_listen_from_the_start_and_log_without_the_token()
    {
        using var game = new GameWorld();
        // The dependency check is never released here, so the listeners counted below were
        // attached without waiting for it.
        game.Backend.Holding = true;
        game.Start();
        Assert.Equal(2, game.Backend.PushListeners);

        game.Backend.RaiseToken("push-token-123");
        game.Backend.RaiseMessage(new PushMessage("Swoon studio", "hello"));

        // The line ends after the colon: that a token came is logged, its value is not.
        Assert.Contains("Received Registration Token: ", game.Log.Lines);
        Assert.Contains("Received a new message from: Swoon studio", game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("push-token-123", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_scene_reload_the_new_manager_starts_again_and_the_old_one_stops_listening()
    {
        using var chat = ChatGame.Start();
        var first = BackendManager.instance;
        // The first start already logged this line, so the test counts on from here to see one
        // more check after the reload.
        var checks = chat.Log.Lines.Count(l => l.StartsWith("Published minimum version: ", StringComparison.Ordinal));

        chat.Game.ReloadScene();
        chat.Game.Step(0.2);

        Assert.NotSame(first, BackendManager.instance);
        // Still 2 and not 4: the old manager has to detach its listeners when its scene goes, or
        // one message would be handled twice.
        Assert.Equal(2, chat.Game.Backend.PushListeners);
        Assert.Equal(checks + 1, chat.Log.Lines.Count(l => l.StartsWith("Published minimum version: ", StringComparison.Ordinal)));
        // The text controller reached through its static instance after the reload has the secret,
        // so the credentials were loaded again too.
        Assert.Equal(ChatGame.Secret, Swoon.Game.ChatService.TextGenerationController.instance.nuvo_character_secret);
    }
}
