/*
 * Drives the main pages, the dialog and the dialog's sheet in a started game and checks where the
 * interface comes to rest. Each test builds its own GameWorld past loading, takes the static
 * UICanvasManager.instance, changes the page by a click or a direct call, and steps game time
 * before it reads the result. The steps matter because titles, panels and the glow move over time,
 * so a value read too early would be one from mid-movement. Enter maps a Page to the matching
 * manager call for the glow test.
 */
namespace Swoon.Game.Tests.Shell;

/// <summary>The main pages through the navigation bar, the title, the highlight and the glow.</summary>
public class NavigationTests
{
    private const string Bar = "UI/NavigationMain/NavigationBar";

    [Fact]
    public void The_game_starts_on_Explore_with_its_title_highlight_and_colours()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(1);
        var ui = UICanvasManager.instance;

        Assert.Equal(Page.Explore, ui.currentPage);
        Assert.Equal("Explore", ui.PageTitle.Value);
        Assert.Equal(1f, ui.PageTitle.Alpha, 3);
        // The last argument is the number of decimals compared, so a tiny remainder from the slide
        // does not fail the test.
        Assert.Equal(-405, ui.navigationColorBar.Rect.AnchoredPosition.X, 1);
        Assert.Equal(ui.onColor, ui.navIconList[0].Color);
        Assert.Equal(ui.onColor, ui.navTextList[0].Color);
        Assert.All(ui.navIconList.Skip(1), i => Assert.Equal(ui.offColor, i.Color));
        Assert.True(ui.swipePage.Owner!.ActiveSelf);
        Assert.Equal(game.UserData.token.ToString(), ui.token_text.Value);
    }

    /// <summary>
    /// The four highlight positions lie 270 units apart, a quarter of the 1080-unit canvas width,
    /// and are centred on zero: -405, -135, 135, 405. The Explore row clicks the page that is
    /// already open, so re-entering the current page must leave the same state.
    /// </summary>
    [Theory]
    [InlineData("Chat", Page.Chat, "Chat", -135f)]
    [InlineData("Contact", Page.Contact, "Contact", 135f)]
    [InlineData("Settings", Page.Settings, "Settings", 405f)]
    [InlineData("Explore", Page.Explore, "Explore", -405f)]
    public void A_navigation_button_enters_its_page(string button, Page page, string title, float highlightX)
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(1);
        game.Click($"{Bar}/{button}");
        game.Step(1);
        var ui = UICanvasManager.instance;

        Assert.Equal(page, ui.currentPage);
        Assert.Equal(title, ui.PageTitle.Value);
        Assert.Equal(highlightX, ui.navigationColorBar.Rect.AnchoredPosition.X, 1);
        // The enum's numeric value doubles as the index into navIconList, so the order of Page and
        // the order of the icons have to change together.
        Assert.Equal(ui.onColor, ui.navIconList[(int)page].Color);
        Assert.Equal(page == Page.Explore, ui.swipePage.Owner!.ActiveSelf);
        Assert.Equal(page == Page.Contact, ui.contactPage.Owner!.ActiveSelf);
        Assert.Equal(page == Page.Settings, ui.settingPage.Owner!.ActiveSelf);
        var chat = ui.chatPage.Owner!;
        // Chat is told apart by its CanvasGroup's alpha, not by its active flag as the three pages
        // above are. Its second child works the other way round: active on the other pages and
        // inactive while Chat is shown.
        Assert.Equal(page == Page.Chat ? 1f : 0f, chat.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(page != Page.Chat, chat.Children[1].ActiveSelf);
    }

    [Fact]
    public void Two_quick_page_changes_leave_the_second_title()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(1);
        var ui = UICanvasManager.instance;
        ui.EnterChat();
        // Only 0.1 seconds pass before the second change, so the title is checked for a leftover
        // of the first change overwriting "Settings" or leaving the text partly faded.
        game.Step(0.1);
        ui.EnterSetting();
        game.Step(1);

        Assert.Equal("Settings", ui.PageTitle.Value);
        Assert.Equal(1f, ui.PageTitle.Alpha, 3);
    }

    [Theory]
    [InlineData(Page.Settings, 90f)]
    [InlineData(Page.Chat, 360f)]
    [InlineData(Page.Explore, 180f)]
    public void After_a_page_change_the_glow_turns_the_rest_of_a_circle_every_30_seconds(Page page, float turn)
    {
        using var game = new GameWorld().StartPastLoading();
        var ui = UICanvasManager.instance;
        Enter(ui, page);
        // The starting angle is read only after the page change has had 0.7 seconds, so the turn
        // it causes is not counted in the 30 seconds measured next.
        game.Step(0.7);
        var start = ui.bgGlow!.Rotation;
        game.Step(30);

        // Zero decimals compares whole degrees. The Settings row expects 90 degrees in 30 seconds,
        // the Chat row a full 360, so the speed depends on the page entered.
        Assert.Equal(turn, ui.bgGlow.Rotation - start, 0);
    }

    [Fact]
    public void The_dialog_slides_in_and_out_and_the_status_line_changes_twice()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Step(1);
        var ui = UICanvasManager.instance;
        ui.EnterDialog();
        game.Step(1);

        Assert.Equal(Vector2.Zero, ui.dialogPanel.AnchoredPosition);
        Assert.Equal(-1080, ui.navigationMain.AnchoredPosition.X, 1);
        Assert.Equal(UICanvasManager.StatusHint, ui.topbarStatus.Value);
        ui.ExitDialog();
        // The wait has to cover the slide back and also the status line's later change from
        // StatusHint to StatusOnline.
        game.Step(3.5);

        Assert.Equal(UICanvasManager.DialogParked, ui.dialogPanel.AnchoredPosition);
        Assert.Equal(0, ui.navigationMain.AnchoredPosition.X, 1);
        Assert.Equal(UICanvasManager.StatusOnline, ui.topbarStatus.Value);
        Assert.Equal(Page.Explore, ui.currentPage);
        Assert.Equal(1f, ui.PageTitle.Alpha, 3);
    }

    [Fact]
    public void After_a_reload_closing_the_dialog_slides_the_new_dialog_out()
    {
        using var game = new GameWorld().StartPastLoading();
        var before = UICanvasManager.instance;
        game.ReloadScene();
        game.Step(0.5);
        // The manager is fetched again because the reload replaces it; the reference held in
        // before belongs to the old scene.
        var ui = UICanvasManager.instance;
        Assert.NotSame(before, ui);
        ui.EnterDialog();
        game.Step(1);

        Swoon.Game.Chat.DialogPanel.instance!.OnDialogPanelClose();
        game.Step(1);

        Assert.Equal(UICanvasManager.DialogParked, ui.dialogPanel.AnchoredPosition);
        Assert.Equal(0, ui.navigationMain.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_character_view_toggle_alternates_the_sheet_between_45_and_90_percent()
    {
        using var game = new GameWorld().StartPastLoading();
        var ui = UICanvasManager.instance;
        var sheet = Swoon.Game.Chat.DialogPanel.instance!._dialogPanel;
        // The first toggle must give 0.45 and the third must return to it, which shows that the
        // switch goes both ways. Each 0.6-second step lets the sheet arrive before its top anchor
        // is read.
        float[] expected = [0.45f, 0.9f, 0.45f];
        foreach (var top in expected)
        {
            ui.DialogPanelShowCharacter();
            game.Step(0.6);
            Assert.Equal(top, sheet.AnchorMax.Y, 3);
        }
    }

    private static void Enter(UICanvasManager ui, Page page)
    {
        switch (page)
        {
            case Page.Explore: ui.EnterSwipe(); break;
            case Page.Chat: ui.EnterChat(); break;
            case Page.Contact: ui.EnterContact(); break;
            // Settings is the default branch, so a Page value added later would open Settings here
            // until it gets its own case.
            default: ui.EnterSetting(); break;
        }
    }
}
