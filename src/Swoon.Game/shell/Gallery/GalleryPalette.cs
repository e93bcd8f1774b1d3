using Microsoft.Xna.Framework;

namespace Swoon.Game.Shell.Gallery;

/// <summary>The light theme's colours, as the visual design names them.</summary>
internal static class GalleryPalette
{
    public static readonly Color Rose = new(0xE8, 0x46, 0x7C);
    public static readonly Color RoseDeep = new(0xD2, 0x3A, 0x68);
    public static readonly Color RoseLight = new(0xFF, 0x8F, 0xA8);
    public static readonly Color Gold = new(0xF6, 0xB7, 0x3C);
    public static readonly Color GoldTint = new(0xFF, 0xF1, 0xD6);
    public static readonly Color Ink = new(0x1F, 0x14, 0x20);
    public static readonly Color Mint = new(0x2F, 0xBF, 0x71);
    public static readonly Color Meta = new(0x85, 0x74, 0x81);
    public static readonly Color Slate = new(0x6F, 0x6A, 0x8F);
    public static readonly Color ToggleOff = new(0xE9, 0xDC, 0xE2);

    /// <summary>Tone 0: bars, cards, sheets.</summary>
    public static readonly Color Surface = Color.White;

    /// <summary>Tone 1: fields, tracks, icon discs.</summary>
    public static readonly Color Field = new(0xF7, 0xE9, 0xEE);

    public static readonly Color BlushTop = new(0xFF, 0xF6, 0xF4);
    public static readonly Color BlushBottom = new(0xFF, 0xED, 0xF1);

    /// <summary>The dark of the Explore card's bottom scrim.</summary>
    public static readonly Color Scrim = new(0x1E, 0x0A, 0x18);

    /// <summary>Tone 4: the chat sheet's veil over the background picture.</summary>
    public static readonly Color Veil = new(new Color(0xFF, 0xF1, 0xF1), 0.88f);

    /// <summary>Light-theme shadow colour, used at low alpha.</summary>
    public static readonly Color Shadow = new(0x5A, 0x1E, 0x3A);
}
