using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Characters card at work: a typed path is imported on Enter or Add and the result line says what came of it;
/// the list shows the imported characters (Export, and Remove after asking) and Swoon's cast (a tap exports), and is
/// built again whenever an imported character comes or goes, the card growing with it.
/// </summary>
public sealed class CharactersCardView : Component
{
    public const string AddHint = "A card's PNG, JSON or CHARX file, or drop one on the window.";
    public const string NoneYet = "No imported characters yet.";
    public const string CastHint = "Tap one to export their card";

    private const int CastColumns = 4;

    private Parts parts;
    private string removing = "";
    private float pageHeightAbove;

    public InputField cardField => parts.Field;
    public Button addButton => parts.Add;
    public Text hintText => parts.Hint;
    public Text resultText => parts.Result;
    public Image resultDot => parts.ResultDot;

    /// <summary>The rows and tiles of the list, rebuilt as characters come and go.</summary>
    public SceneObject listArea => parts.List;

    /// <summary>The question before a character is removed.</summary>
    public SceneObject removePopup => parts.Confirm.Dialog.Root;

    /// <summary>
    /// What the card's template gives it: its section, shadow and card (which grow with the list), the hint, the field
    /// and Add, the result line with its dot, the list, the page's scroll, where the section starts, the theme, and the
    /// question Remove asks.
    /// </summary>
    internal readonly record struct Parts(SceneObject Section, Image Shadow, Image Card, Text Hint, InputField Field, Button Add, Image ResultDot,
        Text Result, SceneObject List, PageScroll Scroll, float Top, ColorManager Colors, Confirmation Confirm);

    /// <summary>The question Remove asks: its dialog, the way back and the button that removes.</summary>
    internal readonly record struct Confirmation(SmallDialog.Parts Dialog, Button Cancel, Button Remove);

    private static CharacterImports? Imports => CharacterImports.instance;

    /// <summary>Takes the card the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>Imports the card file the field names.</summary>
    public void Add()
    {
        var path = CharacterImports.PathOf(cardField.Text);
        if (path.Length == 0)
        {
            Show(Outcome.Failed, "Type or paste the path of a card file first.");
            return;
        }

        if (Imports is not { } imports) return;
        Show(Outcome.Neutral, $"Reading {Path.GetFileName(path)}\u2026");
        imports.Import(path, outcome =>
        {
            if (Owner.IsDestroyed) return;
            if (!outcome.Imported)
            {
                Show(Outcome.Failed, outcome.Message);
                return;
            }

            cardField.SetTextWithoutNotify("");
            var where = imports.NotDealt.Length > 0 ? "" : " They are in Explore now.";
            Show(Outcome.Good, outcome.Message + (outcome.Notes.Count > 0 ? ": " + string.Join("; ", outcome.Notes) : "") + "." + where);
        });
    }

    /// <summary>Asks before a character goes, naming what goes with them.</summary>
    public void AskRemove(string key)
    {
        var character = Imports?.characters.Find(c => c.characterRealName == key);
        if (character == null) return;
        removing = key;
        parts.Confirm.Dialog.Title.Value = $"Remove {character.characterName}?";
        removePopup.SetActive(true);
    }

    public void ConfirmRemove()
    {
        removePopup.SetActive(false);
        var character = Imports?.characters.Find(c => c.characterRealName == removing);
        if (character == null) return;
        Imports!.Remove(removing);
        Show(Outcome.Neutral, $"{character.characterName} was removed.");
        removing = "";
    }

    public void Export(string key)
    {
        if (Imports is not { } imports) return;
        Show(Outcome.Neutral, "Writing the card\u2026");
        imports.Export(key, (written, line) =>
        {
            if (!Owner.IsDestroyed) Show(written ? Outcome.Good : Outcome.Failed, line);
        });
    }

    protected override void Start()
    {
        cardField.onSubmit.AddListener(_ => Add());
        addButton.onClick.AddListener(Add);
        parts.Confirm.Cancel.onClick.AddListener(() => removePopup.SetActive(false));
        parts.Confirm.Remove.onClick.AddListener(ConfirmRemove);
        var notDealt = Imports?.NotDealt ?? "";
        hintText.Value = notDealt.Length > 0 ? $"Imported characters stay out of Explore: {notDealt}." : AddHint;
        hintText.Color = notDealt.Length > 0 ? P.Danger : P.Meta;
        var available = Imports?.shelf != null;
        cardField.Interactable = available;
        addButton.Interactable = available;
        Show(Outcome.Neutral, available ? "" : "This game keeps no imported characters.");
        if (Imports != null) Imports.Changed += Rebuild;
        pageHeightAbove = parts.Scroll.ContentHeight;
        Rebuild();
    }

    protected override void OnDestroy()
    {
        if (Imports != null) Imports.Changed -= Rebuild;
    }

    private void Rebuild()
    {
        var list = listArea;
        foreach (var child in list.Children) child.Destroy();
        var colors = parts.Colors;
        var imported = Imports?.characters ?? [];
        float y = 0;
        CharactersCard.Heading(list, y, "Imported", "");
        y += 56;
        if (imported.Count == 0)
        {
            CharactersCard.Empty(list, y, NoneYet);
            y += 72;
        }

        foreach (var character in imported)
        {
            var key = character.characterRealName;
            var (export, remove) = CharactersCard.Row(list, y, character, colors);
            export.onClick.AddListener(() => Export(key));
            remove.onClick.AddListener(() => AskRemove(key));
            y += CharactersCard.RowHeight;
        }

        y += 16;
        CharactersCard.Heading(list, y, "Swoon's cast", CastHint);
        y += 56;
        var cast = DefinitionManager.instance.ReadCharacterDataList().Where(c => !c.imported).ToList();
        for (var i = 0; i < cast.Count; i++)
        {
            var key = cast[i].characterRealName;
            var x = 40 + (i % CastColumns) * CharactersCard.TileWidth;
            CharactersCard.Tile(list, x, y + (i / CastColumns) * CharactersCard.TileHeight, cast[i], colors).onClick.AddListener(() => Export(key));
        }

        y += (cast.Count + CastColumns - 1) / CastColumns * CharactersCard.TileHeight + 24;
        Resize(CharactersCard.ListTop + y);
    }

    private void Resize(float cardHeight)
    {
        parts.Card.Rect.SizeDelta = new Vector2(SettingsParts.CardWidth, cardHeight);
        var shadow = parts.Shadow.Rect;
        shadow.SizeDelta = new Vector2(shadow.SizeDelta.X, cardHeight + (shadow.SizeDelta.X - SettingsParts.CardWidth));
        var height = CharactersCard.CardTop + cardHeight;
        parts.Section.Rect.SizeDelta = new Vector2(1080, height);
        parts.Scroll.ContentHeight = Math.Max(pageHeightAbove, parts.Top + height + 40);
    }

    private void Show(Outcome outcome, string message)
    {
        ResultLine.Show(resultDot, resultText, outcome, message);
        resultDot.Owner.SetActive(message.Length > 0);
    }
}
