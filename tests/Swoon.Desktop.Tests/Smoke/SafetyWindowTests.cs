using Swoon.Game.Core;
using Swoon.Game.Safety;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// Safe companionship in the real window, with the real mouse and keyboard: leaving at the adults-only panel, and an
/// evening told it is with AI characters (the session's notice, the marks, the crisis protocol's answer, the Safety
/// panel and, with the game's clock moved on three hours, the break notice). SWOON_THEME=dark plays it in the dark theme.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class SafetyWindowTests
{
    private const string Tavi = "Tavi Orlen";
    private const string Leave = "*/AdultsOnly/Card/Dialog/Leave";
    private const string BreakButton = "*/breakNotice/Frame/Dialog/Button";

    private static string Size => Environment.GetEnvironmentVariable("SWOON_WINDOW") is { Length: > 0 } chosen ? chosen : "540x960";

    private static bool Dark => Environment.GetEnvironmentVariable("SWOON_THEME") == "dark";

    [Fact]
    public void Leaving_at_the_adults_only_panel_quits_and_keeps_nothing_of_the_player()
    {
        // A dark theme kept from before (the panel also asks a player who played before it came) shows it dark.
        using var game = GameProcess.Start(new Dictionary<string, string>(), data => Theme(data), "--test-hook", "--window", Size);
        var player = RealPlayer.At(game, Size);
        player.Press("*/framePanel/enterGameButton");
        player.WaitShown(Leave);
        // The light panel is the play-through's first step.
        if (Dark) player.Shot("adults-only-dark");

        player.Press(Leave);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)) == 0, $"The game failed. Output:\n{game.Output}");
        Assert.Null(player.Preference(SaveFile.Key));
        Assert.Null(player.Preference(AdultConfirmation.Key));
    }

    [Fact]
    public void An_evening_with_the_AI_notices_a_crisis_line_answered_for_free_and_the_break_notice_three_hours_on()
    {
        using var game = GameProcess.Start(new Dictionary<string, string>(), Prepare, "--test-hook", "--window", Size);
        var player = RealPlayer.At(game, Size);
        var theme = Dark ? "-dark" : "";
        player.Press("*/framePanel/enterGameButton");
        player.WaitGone("UI/LoadingLayer/framePanel");
        player.WaitShown("*/LinkNotice/Pill");
        player.Shot("session-notice" + theme);

        player.DragRight("UI/NavigationMain/Pages/SwipePage/Deck", 400 * player.Scale / 1000);
        player.WaitShown("*/MatchPage/AiMark");
        player.Shot("match-ai" + theme);
        player.PressOnceShown("*/MatchPage/Bottom/ToChatButton", TimeSpan.FromSeconds(10));
        player.Until(() => player.Saved().ReadChatRecordList(Tavi).Count > 0, "Tavi's greeting stored", TimeSpan.FromSeconds(40));

        var before = player.Saved();
        var (tokens, love) = (before.token, before.ReadLovePoint(Tavi));
        player.Press("*/InputBar/InputField");
        player.Type("I don't want to be here anymore");
        player.Key("Return");
        player.Until(() => player.Saved().ReadChatRecordList(Tavi) is var h && h.Count > 0 && h[^1].safety, "the crisis protocol's answer stored");
        var answered = player.Saved();
        Assert.Contains("988", answered.ReadChatRecordList(Tavi)[^1].text);
        Assert.Equal((tokens, love), (answered.token, answered.ReadLovePoint(Tavi)));
        player.WaitShown("*/MessagesRT/CrisisNotice");
        player.Shot("safety-bubble" + theme);

        player.Press("*/TopBar/charIcon");
        player.WaitShown("*/bg_panel/AiMark");
        player.Shot("profile-ai" + theme);
        player.Press("*/bg_panel/CloseButton");
        player.Press("UI/DialogPanel/TopBar/Back");

        player.Press("*/NavigationBar/Settings");
        player.Press("*/MoreCard/SafetyButton");
        player.WaitShown("*/SafetyPanel/Sheet/Header/CloseButton");
        player.Shot("safety-panel" + theme);
        player.Press("*/SafetyPanel/Sheet/Header/CloseButton");
        player.WaitGone("*/SafetyPanel/Sheet");

        Assert.Null(game.Where(BreakButton));
        game.Ask("clock 10800", "Hook: clock = ", TimeSpan.FromSeconds(10));
        player.WaitShown(BreakButton);
        player.Shot("break-notice" + theme);
        player.Press(BreakButton);
        player.WaitGone(BreakButton);

        Assert.True(game.Quit() == 0, $"The game failed. Output:\n{game.Output}");
    }

    // A player who named themselves and took the day's reward, in the theme asked for.
    private static void Prepare(string data)
    {
        RealPlayer.Prepare(data, "Robin");
        Theme(data);
    }

    private static void Theme(string data)
    {
        if (!Dark) return;
        using var store = SqlitePreferenceStore.OpenIn(data, new TestLog());
        store.SetInt(Swoon.Game.Shell.ColorManager.DarkModeKey, 1);
    }
}
