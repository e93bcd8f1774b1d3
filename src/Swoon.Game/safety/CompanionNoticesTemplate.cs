using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Safety;

/// <summary>The break notice, a small panel on the system layer with its coffee disc, and the notices' component beside it.</summary>
public static class CompanionNoticesTemplate
{
    public const string BreakButton = "OK";

    public static void Build(ShellContext context, SceneObject opening, SceneObject adultsPanel)
    {
        var layer = context.SystemLayer;
        var dialog = SmallDialog.Build("breakNotice", layer, context.Colors, "coffee", P.Mint, MintTint, CompanionNotices.BreakTitle,
            CompanionNotices.BreakBody(CompanionNotices.BreakHours));

        // Its own object: the component keeps it across reloads, and a reload's copy only hands over this scene's parts.
        var parts = new CompanionNotices.Parts(opening, adultsPanel, dialog.Body);
        new SceneObject(nameof(CompanionNotices), layer).AddComponent<CompanionNotices>(c => c.Use(parts));
        var notices = CompanionNotices.instance;
        SystemPanels.Bind(layer, dialog.Root, notices?.breakNotice);
        SmallDialog.Primary(dialog, BreakButton).onClick.AddListener(() => CompanionNotices.instance?.DismissBreak());
    }

    /// <summary>The pale mint of the break notice's icon disc.</summary>
    public static readonly Color MintTint = new(0xDD, 0xF5, 0xE8);
}
