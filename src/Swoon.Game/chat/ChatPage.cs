using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>The Chat page's content: the free-token card's place and the list of matched characters.</summary>
public static class ChatPage
{
    /// <summary>The name of the empty slot at the top of the page where the free-token card goes.</summary>
    public const string AdSlotName = "WatchAD";

    /// <summary>Where the free-token card's slot sits: its top, from the page's top, and its size.</summary>
    public const float AdSlotTop = 36;
    public const float AdSlotWidth = 1000;
    public const float AdSlotHeight = 176;

    private const float ListTop = AdSlotTop + AdSlotHeight + 86;

    /// <summary>What the page says before the first match.</summary>
    public const string EmptyTitle = "No chats yet";
    public const string EmptyBody = "Like someone on Explore: your matches wait for you here.";

    /// <summary>Builds the page into <paramref name="content"/>, the page's first child, over its sheet.</summary>
    public static void Build(SceneObject content, ShellContext context)
    {
        // The free-token card's slot (1000 × 176, its top-left corner 40 in and 36 down from the page's): the
        // rewards screens find it by name and build the card into it after this page is built.
        Box(AdSlotName, content, 40, AdSlotTop, AdSlotWidth, AdSlotHeight);
        var label = Label("MessagesLabel", content, 40, AdSlotTop + AdSlotHeight + 26, 600, 40, "MESSAGES", 26, FontWeight.ExtraBold, P.Meta);
        label.Rect.SizeDelta = new Vector2(600, 40);

        var list = Stretched("ChatList", content, top: ListTop);
        var scroll = list.AddComponent<ScrollView>();
        var entries = scroll.Content;
        entries.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ControlChildHeight = false;
            g.ChildForceExpandHeight = false;
            g.ControlChildWidth = true;
        });
        entries.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var empty = EmptyState(content, context);
        content.AddComponent<ChatManager>(m =>
        {
            m.parent = entries;
            m.emptyState = empty;
        });
    }

    // Before the first match the list says where chats come from and leads to Explore.
    private static SceneObject EmptyState(SceneObject content, ShellContext context)
    {
        var empty = Box("EmptyState", content, 0, ListTop + 80, 1080, 560);
        var disc = Disc("Icon", empty, 460, 0, 160, P.Field, "message-circle-heart", P.Rose, 0.45f);
        context.Colors.uiColorLight.Add(disc);
        var title = Label("Title", empty, 40, 196, 1000, 64, EmptyTitle, 46, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(title);
        Label("Body", empty, 140, 272, 800, 96, EmptyBody, 32, FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter).Wrap = true;
        PrimaryButton.Build("ToExplore", empty, 260, 412, 560, 120, "Go to Explore", "flame", 38)
            .onClick.AddListener(() => UICanvasManager.instance.EnterSwipe());
        empty.SetActive(false);
        return empty;
    }
}
