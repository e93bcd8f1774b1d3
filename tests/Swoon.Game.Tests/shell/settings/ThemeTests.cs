namespace Swoon.Game.Tests.Shell.Settings;

/// <summary>The light and dark theme: every registered image and text of every screen, the switch and its knob, and the stored choice.</summary>
public class ThemeTests
{
    [Fact]
    public void The_switch_recolours_everything_registered_on_every_page_and_animates_its_knob()
    {
        using var game = new GameWorld().StartPastLoading();
        var colors = ColorManager.instance;
        var menu = SettingMenu.instance;
        Assert.Equal(0, colors.currColor);
        Assert.Same(menu.darkModeToggleOff, menu.darkModeToggle!.Sprite);

        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.3);
        game.Click(menu.darkModeToggle.Owner);
        game.Step(0.15);
        Assert.Same(menu.darkModeToggleOn, menu.darkModeToggle.Sprite);
        Assert.InRange(menu.toggleBall!.Rect.AnchoredPosition.X, 1, SettingMenu.KnobTravel - 1);
        game.Step(0.5);

        var dark = Palette.DarkTones();
        Assert.Equal(1, game.Preferences.GetInt(ColorManager.DarkModeKey));
        Assert.Equal(SettingMenu.KnobTravel, menu.toggleBall.Rect.AnchoredPosition.X, 1);
        Assert.All(colors.uiColorDark, i => Assert.Equal(dark[0], i.Color));
        Assert.All(colors.uiColorLight, i => Assert.Equal(dark[1], i.Color));
        Assert.All(colors.textList, t => Assert.Equal(Color.White, t.Color));
        Assert.Equal(dark[5], colors.Bg[0]!.Color);
        Assert.Equal(dark[3], colors.Bg[2]!.Color);

        // Registered parts come from every screen: bars, the chat list and dialog, Settings, the panels over them.
        string[] screens = ["UI/NavigationMain/TopBar", "UI/NavigationMain/NavigationBar", "UI/NavigationMain/Pages/SettingPage",
            "UI/NavigationMain/Pages/ChatPage", "UI/DialogPanel", "UI/SystemLayer", "UI/LoadingLayer"];
        foreach (var screen in screens)
        {
            var root = game.Find(screen);
            Assert.True(colors.uiColorDark.Concat(colors.uiColorLight).Concat(colors.Bg.OfType<Image>()).Any(i => Under(i.Owner, root)),
                $"No themed surface under {screen}.");
        }

        string[] texts = ["UI/NavigationMain/TopBar", "UI/NavigationMain/Pages/SettingPage", "UI/SystemLayer", "UI/LoadingLayer"];
        foreach (var screen in texts)
            Assert.True(colors.textList.Any(t => Under(t.Owner, game.Find(screen))), $"No themed text under {screen}.");

        menu.darkModeToggle.Owner.GetComponent<Engine.Widgets.Button>()!.Click();
        game.Step(0.6);
        Assert.Equal(0, game.Preferences.GetInt(ColorManager.DarkModeKey));
        Assert.All(colors.uiColorDark, i => Assert.Equal(Color.White, i.Color));
        Assert.All(colors.textList, t => Assert.Equal(Color.Black, t.Color));
        Assert.Equal(0, menu.toggleBall.Rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_stored_dark_theme_is_applied_at_start_with_the_switch_on()
    {
        using var game = new GameWorld();
        game.Preferences.SetInt(ColorManager.DarkModeKey, 1);
        game.StartPastLoading();
        var menu = SettingMenu.instance;

        Assert.Equal(1, ColorManager.instance.currColor);
        Assert.Same(menu.darkModeToggleOn, menu.darkModeToggle!.Sprite);
        Assert.Equal(SettingMenu.KnobTravel, menu.toggleBall!.Rect.AnchoredPosition.X, 1);
        Assert.Equal(Color.White, menu.playerName!.Color);
    }

    private static bool Under(SceneObject o, SceneObject root) => o == root || o.IsDescendantOf(root);
}
