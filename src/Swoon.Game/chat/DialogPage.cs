using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>The dialog page: the chat background, the chat sheet and the dialog's own top bar.</summary>
public static class DialogPage
{
    /// <summary>What the screen controller animates: the top bar's group and its status line.</summary>
    public readonly record struct Parts(CanvasGroup TopBar, Text Status);

    /// <summary>
    /// `DialogPanel` slides the bar up by 250 to hide it, which clears this height with 58 to
    /// spare; a bar taller than 250 would stay partly in view.
    /// </summary>
    public const float TopBarHeight = 192;
    private const float IconSize = 108;

    /// <summary>The gift disc was pressed: the current world's gift shop opens its panel. Its owner subscribes while it lives.</summary>
    public static event Action? GiftRequested
    {
        add
        {
            if (World.Current is { } world) world.Instances.GetOrAdd<GiftDisc>().Requested += value;
        }
        remove
        {
            if (World.Current is { } world) world.Instances.GetOrAdd<GiftDisc>().Requested -= value;
        }
    }

    /// <summary>Asks the gift shop to open; with no gift shop listening it says so in the log.</summary>
    public static void RequestGiftShop()
    {
        if (World.InstanceOf<GiftDisc>()?.Requested is not { } requested)
        {
            SendAndDisplayMessage.instance.World?.Services.Log.Warning("The gift shop is not there to open.");
            return;
        }

        requested();
    }

    public static Parts Build(SceneObject dialog, ShellContext context)
    {
        var background = Stretched("BG", dialog).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CoverAnchor = new Vector2(0.5f, 1);
            i.RaycastTarget = false;
        });

        var sheet = DialogSheet.Build(dialog, context);
        var (barFill, group, status, icon, name, back) = TopBar(dialog, context);

        dialog.AddComponent<DialogPageManager>(m =>
        {
            m.BG = background;
            m.lovePoint_text = sheet.LovePoints;
        });
        dialog.AddComponent<LoadChatRecord>();
        var header = new DialogPanel.Parts(barFill, icon, name, back, sheet.Sheet.Rect, sheet.LoveBars);
        var panel = dialog.AddComponent<DialogPanel>(d => d.Use(header));
        var chat = SendAndDisplayMessage.instance;
        chat.UseParts(new SendAndDisplayMessage.Parts(
            sheet.Input, sheet.Send, sheet.Messages, sheet.Scroll, sheet.Choices, sheet.Gift, sheet.Sheet.Rect, sheet.InputBar.Rect));
        // The field lets the keyboard go, so Enter on the pages sends nothing.
        panel.Closed += () => sheet.Input.Blur();
        return new Parts(group, status);
    }

    private static (Image Fill, CanvasGroup Group, Text Status, Image Icon, Text Name, Engine.Widgets.Button Back)
        TopBar(SceneObject dialog, ShellContext context)
    {
        var bar = new SceneObject("TopBar", dialog);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, TopBarHeight);
        var barFill = Paint(bar, P.Surface);
        context.Colors.uiColorDark.Add(barFill);
        MainTopBar.BottomShade(bar);
        var group = bar.AddComponent<CanvasGroup>(g => g.Alpha = 0);

        var back = Fill("Back", bar, 24, 48, 96, 96, Color.Transparent);
        Icon("Chevron", back.Owner, 24, 24, 48, "chevron-left", P.Rose);
        var backButton = Press(back);
        backButton.onClick.AddListener(() => DialogPanel.instance?.OnDialogPanelClose());

        var icon = Fill("charIcon", bar, 142, (TopBarHeight - IconSize) / 2, IconSize, IconSize, Color.White);
        icon.CornerRadius = IconSize / 2;
        ChatBubbleTemplate.Ring("Ring", icon.Owner, GeneratedImages.Rim((int)(IconSize / 2), 5), P.Rose);
        Press(icon).onClick.AddListener(() => UICanvasManager.instance.EnterContactInfo(true));

        var name = Label("charName", bar, 276, 42, 560, 60, "", 44, FontWeight.ExtraBold, Color.Black);
        context.Colors.AssignText(name);
        AiMark.Beside(name);
        Fill("OnlineDot", bar, 280, 118, 16, 16, P.Mint, 8).RaycastTarget = false;
        var status = Label("topbarStatus", bar, 306, 104, 560, 44, UICanvasManager.StatusOnline, 28, FontWeight.SemiBold, P.Meta);

        var toggle = Disc("CharacterView", bar, 1080 - 40 - 88, (TopBarHeight - 88) / 2, 88, P.Field, "image", P.Rose, 0.5f);
        context.Colors.uiColorLight.Add(toggle);
        Press(toggle).onClick.AddListener(() => UICanvasManager.instance.DialogPanelShowCharacter());
        return (barFill, group, status, icon, name, backButton);
    }

    // Who listens to the gift disc, kept by each world: every game has its own gift shop.
    private sealed class GiftDisc
    {
        public Action? Requested;
    }
}
