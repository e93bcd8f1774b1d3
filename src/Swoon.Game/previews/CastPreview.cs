/*
 * Registers a scene that reads a content pack in the background and shows the character a seed
 * selects. Build draws the bar and a loading line at once, then a task loads the pack and Prepare
 * chooses the character and pictures. The outcome is handed back through World.Post, where either
 * Show replaces the loading line with the card and chat previews or ShowError turns that line into
 * a headline over the error text.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>
/// One character of the content pack as the player meets it: the Explore card and, at half size, the chat
/// background under the sheet's veil. The seed picks the character, and how many rounds of the cast it
/// has gone past picks the background picture.
/// </summary>
public static class CastPreview
{
    public const string Name = "cast";

    public const float BarHeight = 176;
    private const float CardTop = 88;
    /// <summary>
    /// The blocks stack downward from these sums: the card starts at 88 and is 1320 high, so with a
    /// gap of 104 the chat starts at 1512. A change to the card's height moves the chat and the
    /// page's end with it.
    /// </summary>
    private const float ChatTop = CardTop + CastPreviewCard.Height + 104;
    private const float PageHeight = ChatTop + CastPreviewChat.Height + 48;

    /// <summary>
    /// Without a seed the scene uses 0, which is the first character with its first picture.
    /// </summary>
    public static int Register(World world, string contentDirectory, int? seed) =>
        world.AddScene(Name, w => Build(w, contentDirectory, seed ?? 0));

    /// <summary>Which character and which of its pictures a seed shows: the character turns first.</summary>
    public static (int Character, int Picture) Pick(int seed, int characters, int pictures)
    {
        if (characters <= 0) return (0, 0);
        var character = Mod(seed, characters);
        // Subtracting the character first makes the division exact, so negative seeds keep
        // stepping evenly too. With 5 characters and 3 pictures, seed 7 gives character 2 and
        // round 1, hence picture 1; seed -1 gives character 4 and round -1, hence picture 2.
        return (character, Mod((seed - character) / characters, pictures));
    }

    private static void Build(World world, string contentDirectory, int seed)
    {
        var page = new SceneObject("Cast", world.Canvas);
        page.Rect.Stretch();
        Paint(page, P.BlushTop).RaycastTarget = false;
        var bar = Box("Top Bar", page, 0, 0, World.ReferenceWidth, BarHeight);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.SizeDelta = new Vector2(0, BarHeight);
        Paint(bar, P.Surface);
        Label("Title", bar, 240, 52, 600, 72, "Cast", 52, FontWeight.ExtraBold, P.Ink, TextAlignment.MiddleCenter);
        var status = Label("Status", page, 40, BarHeight + 40, 1000, 48, "Loading the cast\u2026", 36, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);

        var log = world.Services.Log;
        _ = Task.Run(() =>
        {
            ContentPackResult result;
            try
            {
                result = ContentPackLoader.Load(contentDirectory);
            }
            catch (Exception e)
            {
                // A thrown exception becomes a result without a pack, so it reaches the page by
                // the same path as an error the loader reports itself.
                result = new ContentPackResult(null, $"Content pack {contentDirectory} cannot be read: {e.Message}", []);
            }

            // Null stands for both a missing pack and a pack without characters; the posted
            // callback tells them apart when it words the error.
            var shown = result.Pack is { Characters.Count: > 0 } pack ? Prepare(pack, seed) : null;
            world.Post(() =>
            {
                // The scene may have been left while the pack was loading, and then there is no
                // page to fill.
                if (page.IsDestroyed) return;
                foreach (var warning in result.Warnings) log.Warning(warning);
                if (shown is { } s)
                {
                    status.Owner.Destroy();
                    Show(page, bar, s);
                    return;
                }

                var error = result.Pack == null ? result.Error : $"Content pack {contentDirectory} has no characters.";
                log.Error(error);
                ShowError(page, status, error);
            });
        });
    }

    // Runs off the main thread with the reading of the pack (picture headers and all); it only picks what to show.
    private static Shown Prepare(ContentPack pack, int seed)
    {
        // The picture count depends on the character, so the first call uses a dummy count of 1
        // and keeps just the character. The second call repeats the choice with the real count,
        // and an empty picture list yields index 0.
        var first = Pick(seed, pack.Characters.Count, 1).Character;
        var character = pack.Characters[first];
        var picture = Pick(seed, pack.Characters.Count, character.characterPictureData.Count).Picture;
        return new Shown(character, first, pack.Characters.Count, picture,
            character.PictureAt(0), character.PictureAt(picture));
    }

    private static void Show(SceneObject page, SceneObject bar, Shown shown)
    {
        var pill = Fill("Count Pill", bar, 840, 48, 200, 80, P.Field, 40).Owner;
        Label("Count", pill, 0, 0, 200, 80, $"{shown.Index + 1} of {shown.Count}", 34, FontWeight.ExtraBold, P.Ink, TextAlignment.MiddleCenter);

        var view = Box("Page", page, 0, BarHeight, World.ReferenceWidth, 0);
        // The zero height given to Box is replaced here: the view fills the page below the bar.
        view.Rect.Stretch(top: BarHeight);
        var content = view.AddComponent<ScrollView>().Content;
        content.Rect.SizeDelta = new Vector2(content.Rect.SizeDelta.X, PageHeight);

        Caption(content, CardTop - 56, "EXPLORE CARD \u00B7 PICTURE 0");
        CastPreviewCard.Build(content, CardTop, shown.Character, shown.Card);
        Caption(content, ChatTop - 56, $"CHAT BACKGROUND \u00B7 PICTURE {shown.Picture} \u00B7 HALF SIZE");
        CastPreviewChat.Build(content, ChatTop, shown.Background);
    }

    private static void ShowError(SceneObject page, Text status, string error)
    {
        status.Value = "The cast cannot be shown";
        status.Color = P.RoseDeep;
        status.Weight = FontWeight.ExtraBold;
        // The status line ends 88 below the bar, so starting at 120 leaves a gap of 32 under it.
        var card = Fill("Error", page, 40, BarHeight + 120, 1000, 720, P.Surface, 40).Owner;
        var text = Label("Error Text", card, 40, 40, 920, 640, error, 30, FontWeight.SemiBold, P.Ink, TextAlignment.UpperLeft);
        text.Wrap = true;
    }

    private static void Caption(SceneObject content, float top, string value) =>
        Label(value, content, 80, top, 920, 40, value, 28, FontWeight.ExtraBold, P.Rose);

    /// <summary>
    /// The remainder in C# takes the sign of the dividend, so -1 % 5 is -1; adding 5 and reducing
    /// again gives 4. A count of zero or less gives 0 instead of dividing by zero.
    /// </summary>
    private static int Mod(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    private sealed record Shown(DefinitionManager.CharacterData Character, int Index, int Count, int Picture, ImageHandle? Card, ImageHandle? Background);
}
