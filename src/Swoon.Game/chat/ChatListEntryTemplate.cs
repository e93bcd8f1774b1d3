/*
 * Builds one chat list row, 1080 wide, from fixed offsets and returns the component that holds its
 * icon and texts. ChatManager calls Build through entryTemplate, then fills in the key name, icon,
 * name and preview, so the labels start empty here. A tap anywhere on the row goes to that
 * component's handler.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>The chat list's entry: round avatar, name, one-line preview, time and a divider.</summary>
public static class ChatListEntryTemplate
{
    public const float Height = 176;
    private const float Avatar = 128;
    private const float TextLeft = 204;
    /// <summary>
    /// 880, a 160-wide column ending 40 short of the right edge; the preview's width follows from
    /// it: 880 - 16 - 204 = 660.
    /// </summary>
    private const float TimeLeft = 1080 - 40 - 160;

    public static CharacterDataObject Build(SceneObject parent)
    {
        var entry = new SceneObject("CharacterDataObject", parent);
        entry.Rect.SizeDelta = new Vector2(1080, Height);
        var hit = entry.AddComponent<Image>(i => i.Color = Color.Transparent);
        // Theme 0 stands in when no ColorManager exists.
        var theme = ColorManager.instance?.currColor ?? 0;
        // Round by its mask, whichever theme comes next.
        var icon = Fill("characterIcon", entry, 40, (Height - Avatar) / 2, Avatar, Avatar, Color.White);
        icon.PreserveAspect = false;
        icon.CornerRadius = Avatar / 2;
        icon.RaycastTarget = false;
        var name = Label("nameText", entry, TextLeft, 34, 620, 56, "", 40, FontWeight.ExtraBold, ColorManager.TextColorOf(theme));
        // The preview ends where the time's column begins, its ellipsis included.
        var preview = Label("lastChatText", entry, TextLeft, 94, TimeLeft - 16 - TextLeft, 46, "", 32, FontWeight.Regular, P.Meta);
        preview.Overflow = TextOverflow.Ellipsis;
        // Previews arrive as markup, with the player's own words already escaped by
        // ChatManager.PreviewOf.
        preview.RichText = true;
        var time = Label("lastTimeText", entry, TimeLeft, 40, 160, 44, "", 28, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleRight);
        // 836 wide, from the text's left edge to 1040, where the time column ends.
        Fill("Divider", entry, TextLeft, Height - 2, 1080 - TextLeft - 40, 2, new Color(P.Meta, 0.16f)).RaycastTarget = false;
        var data = entry.AddComponent<CharacterDataObject>(d =>
        {
            d.characterIcon = icon;
            d.nameText = name;
            d.lastChatText = preview;
            d.lastTimeText = time;
        });
        Press(hit).onClick.AddListener(data.OnClickChooseCharacter);
        return data;
    }
}
