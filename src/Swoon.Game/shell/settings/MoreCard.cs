using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The last card: "Rate Swoon", which opens the store page, "Safety", which shows the crisis protocol, and
/// "Clear data", which asks first.
/// </summary>
internal static class MoreCard
{
    public const float Height = 348;

    public static void Build(SceneObject page, ShellContext context, float top)
    {
        var colors = context.Colors;
        var card = SettingsParts.Card("MoreCard", page, top, Height, colors);
        // The same store link as the review offer, with the same notice where nothing can open it.
        var rate = card.AddComponent<rateUsBtn>();
        SettingsParts.RowButton("RateButton", card, 0, 116).onClick.AddListener(rate.OnRateUsBtnClicked);
        SettingsParts.Row(card, 58, "star", P.Gold, "Rate Swoon", colors);
        SettingsParts.Chevron(card, 58);
        SettingsParts.Divider(card, 115);

        SettingsParts.RowButton("SafetyButton", card, 116, 116).onClick.AddListener(() => SafetyPanel.instance?.Open());
        SettingsParts.Row(card, 174, "shield-check", P.Mint, SafetyPanelTemplate.Title, colors);
        SettingsParts.Chevron(card, 174);
        SettingsParts.Divider(card, 231);

        SettingsParts.RowButton("clearDataBtn", card, 232, 116).onClick.AddListener(() => SettingMenu.instance.ClearDataPopUp(0));
        var clear = SettingsParts.Row(card, 290, "trash-2", P.Danger, "Clear data", colors, P.Danger);
        clear.Weight = FontWeight.ExtraBold;
        SettingsParts.Chevron(card, 290);
    }
}
