namespace Swoon.Game.Tests.Safety;

/// <summary>The notices that the characters are AI: one as a session starts, and one with a break after every three hours of it.</summary>
public class CompanionNoticesTests
{
    private const string BreakPanel = "UI/SystemLayer/breakNotice";

    [Fact]
    public void A_session_opens_with_the_notice_and_every_three_hours_of_the_clock_bring_the_break_notice_across_a_reload()
    {
        using var game = new GameWorld().StartPastLoading();
        Assert.Equal([CompanionNotices.SessionNotice], game.VisibleTexts("UI/RewardLayer/LinkNotice"));
        game.Step(CompanionNotices.SessionNoticeSeconds);
        Assert.Empty(game.VisibleTexts("UI/RewardLayer/LinkNotice"));

        game.Clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromMinutes(1));
        game.Step(0.1);
        Assert.False(game.Find(BreakPanel).ActiveInHierarchy);
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Step(0.1);
        Assert.Contains(CompanionNotices.BreakBody(3), game.VisibleTexts(BreakPanel));
        game.Click(game.Find(BreakPanel + "/Frame/Dialog/Button"));
        Assert.False(game.Find(BreakPanel).ActiveInHierarchy);

        // The session goes on across a reload: no second start notice, and the next break after six hours.
        game.ReloadScene();
        game.PassLoadingScreen();
        Assert.Empty(game.VisibleTexts("UI/RewardLayer/LinkNotice"));
        game.Clock.Advance(TimeSpan.FromHours(3));
        game.Step(0.1);
        Assert.Contains(CompanionNotices.BreakBody(6), game.VisibleTexts(BreakPanel));
    }

    [Fact]
    public void Three_hours_of_frames_bring_the_break_notice_when_the_clock_stands_still()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(3 * 3600 - 60, frame: 60);
        Assert.False(game.Find(BreakPanel).ActiveInHierarchy);
        game.Step(60, frame: 60);
        Assert.Contains(CompanionNotices.BreakBody(3), game.VisibleTexts(BreakPanel));
    }
}
