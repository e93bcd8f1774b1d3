/*
 * Builds a gallery card with two exhibits side by side: a list taller than its 208-unit window and
 * a rounded mask whose contents run past its edges. Build takes its vertical place from the
 * caller, lays out the frame and the list, then calls Row once per entry of Rows. Row places its
 * entry by index alone, so the order of Rows is the order on screen.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>A scroll view with a list of chat entries, and a mask that clips what it holds.</summary>
internal static class GalleryListCard
{
    public const float Height = 296;
    private const float RowHeight = 96;

    private static readonly (string Name, string Line, Color Disc)[] Rows =
    [
        ("Zev", "Saw the sunrise and thought of you", P.Rose),
        ("Tavi", "Tea later? I'll bring the good cups", P.Gold),
        ("Mara", "That playlist was perfect \u2665", P.Mint),
        ("Ilo", "Are you still up?", P.Slate),
        ("Quinn", "Okay, your turn to pick the film", P.RoseDeep),
        ("Noor", "Laughing at your last message", P.Rose),
        ("Remy", "I kept the seat by the window", P.Gold),
    ];

    public static void Build(SceneObject parent, float top)
    {
        var card = Card("Lists", parent, top, Height, "SCROLL VIEW AND MASK");

        var frame = Fill("List Frame", card, 40, 68, 600, 208, P.Field, 28).Owner;
        var list = Box("List", frame, 0, 0, 600, 208).AddComponent<ScrollView>();
        list.Owner.Rect.Stretch();
        var content = list.Content;
        // The content must be sized by hand from the row count: 7 rows of 96 give 672 units, of
        // which the window shows 208. The width it already has is kept.
        content.Rect.SizeDelta = new Vector2(content.Rect.SizeDelta.X, Rows.Length * RowHeight);
        for (var i = 0; i < Rows.Length; i++) Row(content, i);

        var mask = Fill("Mask", card, 670, 68, 290, 208, P.RoseDeep, 28);
        mask.Owner.AddComponent<Mask>();
        // Reaches from 96 to 306 in a mask 208 high, so the lowest 98 units are cut off.
        var disc = Fill("Big Disc", mask.Owner, 40, 96, 210, 210, P.RoseLight, 105);
        disc.RaycastTarget = false;
        var word = Label("Clipped", mask.Owner, -30, 50, 420, 120, "Clipped", 84, FontWeight.Black, Color.White, TextAlignment.MiddleCenter, italic: true);
        word.Owner.Rect.Rotation = 8;
    }

    private static void Row(SceneObject content, int index)
    {
        var (name, line, disc) = Rows[index];
        var row = Box(name, content, 0, index * RowHeight, 600, RowHeight);
        row.AddComponent<Image>(i => i.Color = Color.Transparent);
        Fill("Avatar", row, 20, 14, 68, 68, disc, 34).RaycastTarget = false;
        // Takes the first character of the name, so an empty name in Rows would throw here.
        Label("Initial", row, 20, 14, 68, 68, name[..1], 34, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
        Label("Name", row, 108, 10, 472, 44, name, 32, FontWeight.ExtraBold, P.Ink);
        var last = Label("Last", row, 108, 50, 472, 38, line, 28, FontWeight.SemiBold, P.Meta);
        last.Overflow = TextOverflow.Ellipsis;
        // The last row gets no divider, having nothing below to part it from.
        if (index < Rows.Length - 1) Fill("Divider", row, 108, RowHeight - 2, 472, 2, new Color(P.Meta, 0.16f)).RaycastTarget = false;
    }
}
