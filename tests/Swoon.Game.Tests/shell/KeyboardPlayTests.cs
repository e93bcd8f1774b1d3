using Microsoft.Xna.Framework.Input;
using Swoon.Game.Tests.Chat;

namespace Swoon.Game.Tests.Shell;

/// <summary>Play without a mouse on the game screen: Tab, Shift+Tab, Enter, Space and Escape through the input queue.</summary>
public class KeyboardPlayTests
{
    private const string Bar = "UI/NavigationMain/NavigationBar";

    /// <summary>
    /// The object the ring is drawn around, or null while nothing is ringed.
    /// </summary>
    private static SceneObject? Ringed(GameWorld game) => game.Find(nameof(KeyboardFocusRing)).GetComponent<KeyboardFocusRing>()!.Around;

    /// <summary>
    /// Starts from the current focus, not from the top. The short step after each press lets the
    /// ring follow before it is read, and a press that rings nothing is recorded as "none".
    /// </summary>
    private static List<string> TabRound(GameWorld game, int presses, KeyModifiers modifiers = KeyModifiers.None)
    {
        var seen = new List<string>();
        for (var i = 0; i < presses; i++)
        {
            game.Key(Keys.Tab, modifiers);
            game.Step(0.05);
            seen.Add(Ringed(game)?.Name ?? "none");
        }

        return seen;
    }

    [Fact]
    public void Tab_rings_the_top_bar_then_the_navigation_bar_and_Enter_or_Space_opens_the_ringed_page()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(1);
        var ui = UICanvasManager.instance;
        Assert.Null(Ringed(game));

        // The top bar comes first, then the Explore card's buttons, then the navigation bar from the left.
        var round = TabRound(game, 9);
        Assert.Equal("TokenPill", round[0]);
        // Eight stops make a round, so the ninth press is back on TokenPill. The second and third
        // stops are left unchecked.
        Assert.Equal(["yesBtn", "Explore", "Chat", "Contact", "Settings", "TokenPill"], round[^6..]);
        // Going back from TokenPill wraps to Settings and then Contact, which leaves Contact
        // ringed for the Enter below.
        Assert.Equal(["Settings", "Contact"], TabRound(game, 2, KeyModifiers.Shift));

        game.Key(Keys.Enter);
        game.Step(1);
        Assert.Equal(Page.Contact, ui.currentPage);
        Assert.Equal("Contact", ui.PageTitle.Value);

        TabRound(game, 1);
        game.Key(Keys.Space);
        game.Step(1);
        Assert.Equal(Page.Settings, ui.currentPage);

        // The ring hugs the control it is on, a little outside its edges, and stays on the screen at its bottom.
        var ring = game.Find(nameof(KeyboardFocusRing)).Rect.Rect;
        // Y grows upwards here, so a ring outside the button has the larger Top. Settings sits in
        // the bottom right corner, where the ring is held at the screen's edges, 1080 and 0.
        var settings = ScreenBox.Of(game.Find($"{Bar}/Settings"));
        Assert.True(ring.Left < settings.Left && ring.Top > settings.Top && ring.Width - settings.Width < 40,
            $"The ring {ring} does not hug the Settings button {settings}.");
        Assert.Equal(1080, ring.Right, 1);
        Assert.Equal(0, ring.Bottom, 1);

        game.Click($"{Bar}/Chat");
        game.Step(0.1);
        // A mouse click takes the ring away.
        Assert.Null(Ringed(game));
    }

    [Fact]
    public void Escape_closes_the_profile_then_the_dialog_but_not_while_a_reply_is_on_its_way()
    {
        using var screen = ChatScreen.Start(d => ChatScreen.History(d, ChatScreen.Zev, ChatScreen.Record(false, "hey you")));
        var game = screen.Game;
        var ui = UICanvasManager.instance;
        screen.Open("Zev");

        // The pages slid away with the navigation bar: nothing of them can be reached.
        Assert.DoesNotContain(InputRouter.Of(game.World)!.Navigation.Usable(game.World.Canvas), c => c.Owner.IsDescendantOf(game.Find(Bar)));

        // No reply is given yet, so the chat is still waiting when Escape is pressed and the
        // dialog must stay at its open position, zero.
        screen.Say("hi");
        Assert.True(screen.Chat.waitAILoading);
        game.Key(Keys.Escape);
        game.Step(1);
        Assert.Equal(Vector2.Zero, ui.dialogPanel.AnchoredPosition);

        screen.Reply("Hey you.");
        game.Step(5);
        // The profile now lies over the dialog, so the first Escape may close only the profile and
        // the second parks the dialog.
        ui.EnterContactInfo(true);
        game.Step(1);
        game.Key(Keys.Escape);
        game.Step(1);
        Assert.False(ui.contactInfo.Owner!.Children[0].ActiveSelf);
        Assert.Equal(Vector2.Zero, ui.dialogPanel.AnchoredPosition);

        game.Key(Keys.Escape);
        game.Step(1);
        Assert.Equal(UICanvasManager.DialogParked, ui.dialogPanel.AnchoredPosition);
        Assert.Equal(0, ui.navigationMain.AnchoredPosition.X, 1);
        // The navigation bar can be reached by Tab again once the dialog has gone.
        Assert.Contains("Chat", TabRound(game, 8));
    }
}
