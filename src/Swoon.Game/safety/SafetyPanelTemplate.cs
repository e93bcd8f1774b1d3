using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Safety;

/// <summary>
/// The Safety panel: a bottom sheet over a dim backdrop, as high as what it says. The shield disc, "Safety" and the
/// close disc, then three short sections; the second quotes the protocol's message in the crisis bubble's look (field
/// tone, mint rim), and "Read the full protocol" ends it.
/// </summary>
public static class SafetyPanelTemplate
{
    public const string Title = "Safety";
    public const string DetectedHeading = "What Swoon looks for";
    public const string Detected =
        "Messages about suicide or self-harm, said directly or not, and any character reply that would urge or describe it.";
    public const string SeenHeading = "What you see";
    public const string Seen = "The character steps aside and Swoon answers instead, free of charge:";
    public const string KeptHeading = "What is kept";
    public const string Kept =
        "Your message and the answer stay in your chat, but are never sent to a model. The server counts only how many "
        + "times help was offered each day, never what was said or by whom.";
    public const string FullTextLabel = "Read the full protocol";

    private const float Inner = 960;

    public static SafetyPanel Build(ShellContext context)
    {
        var colors = context.Colors;
        var root = Stretched(nameof(SafetyPanel), context.SystemLayer);
        root.SetActive(false);
        var backdrop = PanelParts.Scrim(root);
        backdrop.Alpha = 0;

        var (sheet, _) = PanelParts.BottomSheet("Sheet", root, 0, SafetyPanel.SheetParked, colors);
        sheet.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(60, 60, 48, 72);
            g.Spacing = 16;
            g.ChildForceExpandHeight = false;
        });
        sheet.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);

        var close = Header(sheet, colors);
        Heading(sheet, DetectedHeading, colors);
        Body(sheet, Detected);
        Heading(sheet, SeenHeading, colors);
        Body(sheet, Seen);
        var message = Quote(sheet, colors);
        Heading(sheet, KeptHeading, colors);
        Body(sheet, Kept);
        var (fullText, read) = FullText(sheet);

        var parts = new SafetyPanel.Parts(root, backdrop, sheet.Rect, message, fullText);
        var safety = new SceneObject("SafetyPanel Behaviour", context.SystemLayer).AddComponent<SafetyPanel>(s =>
        {
            s.Use(parts);
            s.document = context.Options.SafetyDocument;
        });
        close.onClick.AddListener(safety.Close);
        read.onClick.AddListener(safety.OpenFullText);
        root.AddComponent<EscapeCloses>(e => e.Close = safety.Close);
        return safety;
    }

    // The shield in its mint disc, the title, and the close disc at the right.
    private static Button Header(SceneObject sheet, ColorManager colors)
    {
        var header = Fixed("Header", sheet, 120);
        Disc("IconDisc", header, 0, 8, 104, CompanionNoticesTemplate.MintTint, "shield-check", P.Mint, 0.5f).RaycastTarget = false;
        var title = Label("Title", header, 128, 16, 600, 88, Title, 54, FontWeight.Black, Color.Black);
        colors.AssignText(title);
        var close = Disc("CloseButton", header, Inner - 88, 16, 88, P.Field, "x", P.Rose, 0.44f);
        colors.uiColorLight.Add(close);
        return Press(close);
    }

    private static void Heading(SceneObject sheet, string text, ColorManager colors)
    {
        var heading = Paragraph(sheet, text, 38, FontWeight.Black, Color.Black);
        heading.Owner.AddComponent<LayoutElement>(e => e.MinHeight = 64);
        colors.AssignText(heading);
    }

    private static void Body(SceneObject sheet, string text) => Paragraph(sheet, text, 32, FontWeight.Regular, P.Meta);

    // The protocol's message in a field-tone card with the mint rim, as high as the message.
    private static Text Quote(SceneObject sheet, ColorManager colors)
    {
        var card = new SceneObject("Message", sheet);
        var fill = Paint(card, P.Field, 32);
        fill.RaycastTarget = false;
        colors.uiColorLight.Add(fill);
        card.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(36, 36, 28, 28);
            g.ChildForceExpandHeight = false;
        });
        var rim = ChatBubbleTemplate.Ring("Rim", card, GeneratedImages.Rim(32, 3), P.Mint);
        rim.Owner.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        var message = Paragraph(card, "", 32, FontWeight.SemiBold, Color.Black);
        message.RichText = true;
        colors.AssignText(message);
        return message;
    }

    private static (SceneObject Holder, Button Read) FullText(SceneObject sheet)
    {
        var holder = Fixed("FullText", sheet, 144);
        var read = PrimaryButton.Build("ReadButton", holder, (Inner - 760) / 2, 24, 760, 120, FullTextLabel, size: 40);
        return (holder, read);
    }

    // A wrapped text as high as its lines; the sheet's stack places it.
    private static Text Paragraph(SceneObject parent, string text, float size, FontWeight weight, Color colour)
    {
        var paragraph = Label("Text", parent, 0, 0, 0, 0, text, size, weight, colour, TextAlignment.UpperLeft);
        paragraph.Wrap = true;
        return paragraph;
    }

    // A row of a fixed height whose content is placed from its top-left corner.
    private static SceneObject Fixed(string name, SceneObject sheet, float height)
    {
        var row = new SceneObject(name, sheet);
        row.AddComponent<LayoutElement>(e =>
        {
            e.MinHeight = height;
            e.PreferredHeight = height;
        });
        return row;
    }
}
