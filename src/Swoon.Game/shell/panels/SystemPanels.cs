using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Panels;

/// <summary>
/// The small panels over the game: no internet, a newer version, the token ledger's warning and the
/// settings pop-ups (clear data). Each back-end panel follows the state its watcher keeps.
/// </summary>
public static class SystemPanels
{
    public static readonly Color RoseTint = new(0xFD, 0xE3, 0xEC);
    public static readonly Color Violet = new(0x7C, 0x5C, 0xE0);
    public static readonly Color VioletTint = new(0xEC, 0xE7, 0xFB);
    public static readonly Color Amber = new(0xC9, 0x8A, 0x12);
    public static readonly Color AmberTint = new(0xFD, 0xF0, 0xD2);
    public static readonly Color DangerTint = new(0xFD, 0xE4, 0xE5);

    /// <summary>
    /// Builds the panels on the system layer; returns the settings pop-up container for the settings menu, and the
    /// screen Clear data shows while it waits to restart.
    /// </summary>
    public static (Image PopUp, SceneObject Clearing) Build(ShellContext context)
    {
        var layer = context.SystemLayer;
        var colors = context.Colors;

        var update = SmallDialog.Build("versionUpdatePanel", layer, colors, "download", Violet, VioletTint,
            "Update available", "A new version of Swoon is out. Update to keep chatting.");
        SmallDialog.Primary(update, "Update").onClick.AddListener(() => BackendManager.instance?.GoToShopUpdate());
        Bind(layer, update.Root, BackendManager.instance?.versionUpdatePanel);

        var ledger = SmallDialog.Build("tokenWarningPanel", layer, colors, "gem", P.Gold, P.GoldTint,
            "Your tokens don't add up", "The balance holds tokens that were never earned. Play on; new grants count as usual.");
        var ledgerView = Bind(layer, ledger.Root, Checking.instance?.tokenWarningPanel);
        SmallDialog.Primary(ledger, "OK").onClick.AddListener(ledgerView.Close);

        var offline = SmallDialog.Build("retryPanel", layer, colors, "wifi-off", P.Rose, RoseTint,
            "No internet", "Swoon needs a connection to chat. Check it and try again.");
        SmallDialog.Primary(offline, "Restart", "rotate-ccw").onClick.AddListener(() => Checking.instance?.OnButtonClickRestart());
        Bind(layer, offline.Root, Checking.instance?.retryPanel);

        return (SettingsPopups(layer, colors), ClearingScreen(layer));
    }

    // Clear data's second before the restart: it dims everything and takes every press and key, so no switch pressed
    // now outlives the wipe.
    private static SceneObject ClearingScreen(SceneObject layer)
    {
        var screen = PanelParts.DimPanel("clearingDataScreen", layer, 0.85f);
        var middle = new SceneObject("Middle", screen);
        middle.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 120));
        Label("Note", middle, 0, 0, 900, 120, "Clearing your data…", 44, FontWeight.Bold, Color.White, TextAlignment.MiddleCenter);
        return screen;
    }

    /// <summary>A holder that keeps a panel shown while its state is.</summary>
    public static PanelView Bind(SceneObject layer, SceneObject panel, PanelState? state)
    {
        var holder = new SceneObject($"{panel.Name} View", layer);
        return holder.AddComponent<PanelView>(v =>
        {
            v.state = state;
            v.panel = panel;
        });
    }

    // Clear data's second step, only when there are imported characters: they live outside the save, so the player says
    // whether they go too.
    private static SmallDialog.Parts ImportedCharactersQuestion(SceneObject container, ColorManager colors)
    {
        var question = SmallDialog.Build("clearImportedCharactersPopup", container, colors, "users", P.Danger, DangerTint,
            "Remove imported characters too?", "");
        void Clear(bool removeImported)
        {
            question.Root.SetActive(false);
            container.SetActive(false);
            if (removeImported) CharacterImports.instance?.RemoveAll();
            SettingMenu.instance.ClearData();
        }

        SmallDialog.Quiet(question, "Keep them", 40, 390, colors).onClick.AddListener(() => Clear(false));
        SmallDialog.Danger(question, "Remove them", 470, 390).onClick.AddListener(() => Clear(true));
        return question;
    }

    // The pop-up container (a clear holder) with the clear-data confirmation as its first pop-up.
    private static Image SettingsPopups(SceneObject layer, ColorManager colors)
    {
        var popups = Stretched("SettingsPopups", layer);
        var container = Stretched("popUp", popups).AddComponent<Image>(i =>
        {
            i.Color = Color.Transparent;
            i.RaycastTarget = false;
        });
        container.Owner.SetActive(false);

        var confirm = SmallDialog.Build("clearDataConfirmationPopup", container.Owner, colors, "trash-2", P.Danger, DangerTint,
            "Clear all data?", "Matches, chats, tokens, settings, your 18+ answer and what characters remember are erased. Backups stay.");
        void Close()
        {
            confirm.Root.SetActive(false);
            container.Owner.SetActive(false);
        }

        var imported = ImportedCharactersQuestion(container.Owner, colors);
        SmallDialog.Quiet(confirm, "Cancel", 40, 390, colors).onClick.AddListener(Close);
        SmallDialog.Danger(confirm, "Clear", 470, 390).onClick.AddListener(() =>
        {
            confirm.Root.SetActive(false);
            var count = CharacterImports.instance?.characters.Count ?? 0;
            if (count == 0)
            {
                container.Owner.SetActive(false);
                SettingMenu.instance.ClearData();
                return;
            }

            imported.Body.Value = $"You brought {count} {(count == 1 ? "character" : "characters")} in from cards. Kept, they wait in Explore after the restart.";
            imported.Root.SetActive(true);
        });

        popups.AddComponent<PopupManager>(m => m.popUpList = [confirm.Root.GetComponent<Image>()!]);
        return container;
    }
}
