/*
 * Stacks text samples from 84 down to 26 at fixed positions on one card, ending with a rich-text
 * line and a wrapped paragraph. Nothing is measured: a larger sample needs the ones below it moved
 * by hand, and Height raised, since WidgetGallery places the next card from it.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>The type scale: weights, italic, rich text with an emoji, and a wrapped paragraph.</summary>
internal static class GalleryTypeCard
{
    public const float Height = 610;

    public static void Build(SceneObject parent, float top)
    {
        var card = Card("Type", parent, top, Height, "TYPE SCALE");
        Label("Hero", card, 40, 64, 920, 115, "Hero 84 Black", 84, FontWeight.Black, P.Ink);
        Label("Title", card, 40, 182, 560, 76, "Title 56 ExtraBold", 56, FontWeight.ExtraBold, P.Ink);
        Label("Italic", card, 600, 182, 360, 76, "Italic 56", 56, FontWeight.Black, P.RoseDeep, TextAlignment.MiddleRight, italic: true);
        Label("Heading", card, 40, 262, 920, 60, "Heading 44 · Bold 700", 44, FontWeight.Bold, P.Ink);
        Label("Body", card, 40, 324, 920, 57, "Body 42 regular, the chat size", 42, FontWeight.Regular, P.Ink);
        Label("Caption", card, 40, 384, 600, 41, "Caption 30 SemiBold, meta", 30, FontWeight.SemiBold, P.Meta);
        Label("Micro", card, 640, 384, 320, 41, "MICRO 26", 26, FontWeight.ExtraBold, P.Meta, TextAlignment.MiddleRight);

        // The tags count as markup through the RichText flag set just below.
        var rich = Label("Rich", card, 40, 430, 920, 57, "Rich: <i>italic</i>, <b>bold</b>, <size=30>small</size> and \U0001F620", 42, FontWeight.Regular, P.Ink);
        rich.RichText = true;

        // Most boxes are about 1.36 times their font size, so 100 units hold two lines at 36.
        var wrapped = Label("Wrapped", card, 40, 494, 920, 100,
            "A wrapped paragraph at 36 stays inside the card, however long the sentence runs.",
            36, FontWeight.Regular, P.Ink, TextAlignment.UpperLeft);
        wrapped.Wrap = true;
    }
}
