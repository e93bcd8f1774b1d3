namespace Swoon.Game.Shell.Ui;

/// <summary>The game's colours, as the visual design names them; the theme tones are what the theme switch applies.</summary>
public static class Palette
{
    public static readonly Color Rose = new(0xE8, 0x46, 0x7C);
    public static readonly Color RoseDeep = new(0xD2, 0x3A, 0x68);
    public static readonly Color RoseLight = new(0xFF, 0x8F, 0xA8);
    public static readonly Color Gold = new(0xF6, 0xB7, 0x3C);
    public static readonly Color GoldTint = new(0xFF, 0xF1, 0xD6);
    public static readonly Color Ink = new(0x1F, 0x14, 0x20);
    public static readonly Color Mint = new(0x2F, 0xBF, 0x71);
    public static readonly Color Danger = new(0xE5, 0x48, 0x4D);
    public static readonly Color Meta = new(0x85, 0x74, 0x81);
    public static readonly Color Slate = new(0x6F, 0x6A, 0x8F);
    public static readonly Color ToggleOff = new(0xE9, 0xDC, 0xE2);

    /// <summary>Tone 0: bars, cards, sheets.</summary>
    public static readonly Color Surface = Color.White;

    /// <summary>Tone 1: fields, tracks, icon discs.</summary>
    public static readonly Color Field = new(0xF7, 0xE9, 0xEE);

    public static readonly Color BlushTop = new(0xFF, 0xF6, 0xF4);
    public static readonly Color BlushBottom = new(0xFF, 0xED, 0xF1);

    /// <summary>The dark laid over pictures: the Explore card's bottom fade, a locked picture's veil.</summary>
    public static readonly Color PictureShade = new(0x1E, 0x0A, 0x18);

    /// <summary>The deep plum that dims what is behind a panel or dialog, at about 0.55 to 0.6.</summary>
    public static readonly Color Scrim = new(0x1A, 0x0B, 0x16);

    /// <summary>Tone 4: the chat sheet's veil over the background picture.</summary>
    public static readonly Color Veil = new(new Color(0xFF, 0xF1, 0xF1), 0.88f);

    /// <summary>Light-theme shadow colour, used at low alpha.</summary>
    public static readonly Color Shadow = new(0x5A, 0x1E, 0x3A);

    /// <summary>Light theme tones 0 to 4: surfaces, fields, turning glow, page sheet, chat veil.</summary>
    public static Color[] LightTones() =>
    [
        Surface,
        Field,
        new(new Color(0xFF, 0xB3, 0xC7), 0.55f),
        new(0xFF, 0xFB, 0xFA),
        Veil,
    ];

    /// <summary>Dark theme tones 0 to 5: as the light ones, then the darkening of the blush backdrop.</summary>
    public static Color[] DarkTones() =>
    [
        new(0x21, 0x19, 0x25),
        new(0x30, 0x25, 0x3A),
        new(new Color(0x8A, 0x2F, 0x62), 0.45f),
        new(0x17, 0x12, 0x1A),
        new(new Color(0x12, 0x0D, 0x15), 0.86f),
        new(0x12, 0x0D, 0x15),
    ];
}
