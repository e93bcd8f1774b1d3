namespace Swoon.Game.Shell;

/// <summary>
/// The light or dark theme: recolours the registered surfaces, fields, background layers and texts,
/// animated when the player switches, sets the Settings page's switch, and keeps the choice in
/// "darkMode". Screens register what they draw in the theme's colours as they build.
/// </summary>
[SingleInstance]
public sealed class ColorManager : Component
{
    public const string DarkModeKey = "darkMode";
    private const float Fade = 0.5f;

    public static ColorManager instance => World.InstanceOf<ColorManager>()!;

    /// <summary>Images in tone 0: bars, cards, sheets, chips.</summary>
    public List<Image> uiColorDark = [];

    /// <summary>Images in tone 1: fields, tracks, icon discs.</summary>
    public List<Image> uiColorLight = [];

    /// <summary>The background layers: the blush backdrop, the turning glow, the page sheet, the chat veil.</summary>
    public Image?[] Bg = new Image?[4];

    public Color[] lightModeTone = [];
    public Color[] darkModeTone = [];

    /// <summary>Texts that read black on the light theme and white on the dark one.</summary>
    public List<Text> textList = [];

    public int currColor;

    /// <summary>Applies a theme (0 light, 1 dark) without storing it; any other value applies nothing.</summary>
    public void InitColorChange(int _currColor)
    {
        if (_currColor is 0 or 1)
        {
            ApplyImages(_currColor);
            ApplyBackgrounds(_currColor);
            ApplySwitch(_currColor);
            ApplyTexts(_currColor);
        }

        Services.Log.Info($"First Function: {currColor}");
        Report();
    }

    /// <summary>Switches to the other theme, animated, and stores it.</summary>
    public void ColorChange()
    {
        if (currColor is 0 or 1)
        {
            var next = 1 - currColor;
            ApplySwitch(next);
            ApplyImages(next);
            ApplyBackgrounds(next);
            ApplyTexts(next);
            Services.Preferences.SetInt(DarkModeKey, next);
            currColor = next;
        }

        Services.Log.Info($"Button Function: {currColor}");
        Report();
    }

    public void AssignText(Text _text) => textList.Add(_text);

    /// <summary>A tone of the theme in force (1 for fields and chips), for surfaces made after the theme was applied.</summary>
    public Color ToneNow(int tone) => Tones(currColor)[tone];

    /// <summary>The text colour of the theme in force, for texts made after the theme was applied.</summary>
    public static Color TextColorOf(int theme) => theme == 1 ? Color.White : Color.Black;

    protected override void Start()
    {
        var prefs = Services.Preferences;
        if (prefs.HasKey(DarkModeKey)) currColor = prefs.GetInt(DarkModeKey);
        else
        {
            prefs.SetInt(DarkModeKey, 0);
            currColor = 0;
        }

        InitColorChange(currColor);
        Services.Log.Info($"Start: {currColor}");
    }

    private Color[] Tones(int theme) => theme == 1 ? darkModeTone : lightModeTone;

    private void ApplyImages(int theme)
    {
        var tones = Tones(theme);
        foreach (var image in uiColorDark) Tint(image, tones[0]);
        foreach (var image in uiColorLight) Tint(image, tones[1]);
    }

    private void ApplyBackgrounds(int theme)
    {
        var tones = Tones(theme);
        Tint(Bg[0], theme == 1 ? darkModeTone[5] : Color.White);
        Tint(Bg[1], tones[2]);
        Tint(Bg[2], tones[3]);
        Tint(Bg[3], tones[4]);
    }

    // The settings switch shows the theme's picture and slides its knob, while it shows a picture at all.
    private void ApplySwitch(int theme)
    {
        var menu = SettingMenu.instance;
        if (menu == null) return;
        if (menu.darkModeToggle is not { Sprite: not null } toggle || toggle.Owner.IsDestroyed) return;
        toggle.Sprite = theme == 1 ? menu.darkModeToggleOn : menu.darkModeToggleOff;
        if (menu.toggleBall is { } knob && !knob.Owner.IsDestroyed) SettingMenu.SlideKnob(knob, theme == 1, animate: true);
    }

    private void ApplyTexts(int theme)
    {
        var color = TextColorOf(theme);
        foreach (var text in textList)
            if (!text.Owner.IsDestroyed) text.Color = color;
    }

    private static void Tint(Image? image, Color color)
    {
        if (image == null || image.Owner.IsDestroyed) return;
        image.ColorTo(color, Fade);
    }

    private void Report()
    {
        if (BackendManager.instance != null) BackendManager.instance.AnalyticsUseDarkMode(currColor == 1);
    }
}
