using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Character replies card at work: choosing the built-in responder applies it at once; the player's own model is
/// filled in, tested and applied. The open chat keeps its history: only who writes the next reply changes.
/// </summary>
public sealed class RepliesCardView : Component
{
    private const float DimmedAlpha = 0.45f;

    public ICharacterReplies? replies;
    public Button builtInButton = null!;
    public Button ownModelButton = null!;
    public SceneObject builtInOn = null!;
    public SceneObject ownModelOn = null!;
    public Text hintText = null!;
    public CanvasGroup modelGroup = null!;
    public InputField addressField = null!;
    public InputField modelField = null!;
    public InputField keyField = null!;
    public Button testButton = null!;
    public Button applyButton = null!;
    public Image resultDot = null!;
    public Text resultText = null!;

    private bool ownModel;
    private bool testing;

    /// <summary>The choice as the card's fields hold it now.</summary>
    public ReplyChoice Form => new(ownModel, addressField.Text.Trim(), modelField.Text.Trim(), keyField.Text.Trim());

    protected override void Start()
    {
        builtInButton.onClick.AddListener(() => Choose(false));
        ownModelButton.onClick.AddListener(() => Choose(true));
        testButton.onClick.AddListener(Test);
        applyButton.onClick.AddListener(Apply);
        keyField.onValueChanged.AddListener(MaskKey);
        var current = replies?.Current ?? ReplyChoice.BuiltIn;
        addressField.SetTextWithoutNotify(current.BaseAddress);
        modelField.SetTextWithoutNotify(current.ModelName);
        keyField.SetTextWithoutNotify(current.ApiKey);
        MaskKey(current.ApiKey);
        ownModel = current.OwnModel;
        ownModelButton.Interactable = replies != null;
        Refresh();
        Show(Outcome.Neutral, replies == null ? ReplyFieldHints.NoChoice : ReplyFieldHints.InUse(current));
    }

    public void Choose(bool own)
    {
        if (replies == null) return;
        ownModel = own;
        Refresh();
        if (own) Show(Outcome.Neutral, ReplyFieldHints.FillIn);
        else Apply();
    }

    public void Apply()
    {
        if (replies == null) return;
        var choice = Form;
        replies.Apply(choice, refusal =>
        {
            if (Owner.IsDestroyed) return;
            if (refusal.Length == 0) Show(Outcome.Good, ReplyFieldHints.InUse(choice));
            else Show(Outcome.Failed, refusal);
        });
    }

    public void Test()
    {
        if (replies == null || testing) return;
        testing = true;
        Refresh();
        Show(Outcome.Neutral, ReplyFieldHints.Testing);
        replies.Test(Form, (answered, message) =>
        {
            if (Owner.IsDestroyed) return;
            testing = false;
            Refresh();
            Show(answered ? Outcome.Good : Outcome.Failed, message);
        });
    }

    private void Refresh()
    {
        builtInOn.SetActive(!ownModel);
        ownModelOn.SetActive(ownModel);
        hintText.Value = ownModel ? ReplyFieldHints.ModelHint : ReplyFieldHints.BuiltInHint;
        modelGroup.Alpha = ownModel ? 1f : DimmedAlpha;
        modelGroup.Interactable = ownModel;
        testButton.Interactable = ownModel && !testing;
    }

    // A key stays hidden; the name of the variable that holds one may show.
    private void MaskKey(string text) => keyField.Masked = !text.TrimStart().StartsWith('$');

    private void Show(Outcome outcome, string message)
    {
        resultText.Value = message;
        resultText.Color = outcome == Outcome.Failed ? P.Danger : P.Meta;
        resultDot.Color = outcome switch
        {
            Outcome.Good => P.Mint,
            Outcome.Failed => P.Danger,
            _ => P.Meta,
        };
    }

    private enum Outcome
    {
        Neutral,
        Good,
        Failed,
    }
}
