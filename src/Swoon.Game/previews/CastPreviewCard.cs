/*
 * Draws a still Explore card in layers: shadow, rounded base, picture, scrim, then the two texts.
 * The order of the calls matters, since the scrim has to darken the picture yet stay beneath the
 * white name and status line.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>The Explore card of a character: picture 0 cut to the card, the bottom scrim, name, age and status line.</summary>
internal static class CastPreviewCard
{
    public const float Width = 920;
    public const float Height = 1320;
    private const int Radius = 48;
    private const float Inset = 56;

    public static void Build(SceneObject content, float top, DefinitionManager.CharacterData character, ImageHandle? picture)
    {
        var x = (World.ReferenceWidth - Width) / 2;
        Shadow(content, x, top, Width, Height, Radius);
        var card = Fill("Card", content, x, top, Width, Height, P.Field, Radius).Owner;

        var portrait = Fill("Picture", card, 0, 0, Width, Height, Color.White);
        portrait.Sprite = picture;
        portrait.CoverFit = true;
        portrait.CornerRadius = Radius;
        portrait.RaycastTarget = false;

        // The scrim is 765.6 high, so it starts 554.4 from the card's top, well above the name at
        // 920.
        const float scrimHeight = Height * 0.58f;
        var scrim = Fill("Scrim", card, 0, Height - scrimHeight, Width, scrimHeight, Color.White);
        scrim.Sprite = GeneratedImages.Gradient(new Color(P.PictureShade, 0f), new Color(P.PictureShade, 0.92f));
        scrim.CornerRadius = Radius;
        scrim.RaycastTarget = false;

        // An empty age drops the comma as well, leaving the bare name.
        var name = character.age.Length > 0 ? $"{character.characterName}, {character.age}" : character.characterName;
        var nameText = Label("cardName", card, Inset, Height - 352 - 48, Width - 2 * Inset, 96, name, 68, FontWeight.Black, Color.White);
        nameText.Overflow = TextOverflow.Ellipsis;
        // This starts at 1032, 16 below the end of the name's box, and text beyond its 104 units
        // of height ends in an ellipsis.
        var bio = Label("cardBio", card, Inset, Height - 352 + 64, Width - 2 * Inset, 104, character.stat, 36, FontWeight.SemiBold, Color.White, TextAlignment.UpperLeft);
        bio.Wrap = true;
        bio.Overflow = TextOverflow.Ellipsis;
    }
}
