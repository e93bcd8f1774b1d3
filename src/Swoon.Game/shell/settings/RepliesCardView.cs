namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Character replies card at work: choosing the built-in responder applies it at once; the player's own model is
/// filled in, tested and applied. The open chat keeps its history: only who writes the next reply changes.
/// </summary>
public sealed class RepliesCardView : Component
{
    private const float DimmedAlpha = 0.45f;

    private Parts parts;
    private bool ownModel;
    /// <summary>
    /// True from the start of a test until its callback, so a second press can't start an
    /// overlapping one.
    /// </summary>
    private bool testing;

    // The settings the last finished test checked, and what it found.
    private (ReplyChoice Choice, bool Answered, string Message)? lastTest;

    public ICharacterReplies? replies => parts.Replies;
    public Button builtInButton => parts.BuiltInButton;
    public Button ownModelButton => parts.OwnModelButton;
    public SceneObject builtInOn => parts.BuiltInOn;
    public SceneObject ownModelOn => parts.OwnModelOn;
    public Text hintText => parts.Hint;
    public CanvasGroup modelGroup => parts.ModelGroup;
    public InputField addressField => parts.Address;
    public InputField modelField => parts.Model;
    public InputField keyField => parts.Key;
    public Button testButton => parts.Test;
    public Button applyButton => parts.Apply;
    public Image resultDot => parts.ResultDot;
    public Text resultText => parts.Result;

    /// <summary>
    /// What the card's template gives it: who answers the chats, the two choices with their chosen faces, the hint,
    /// the model's group with its three fields, Test and Apply, and the result line with its dot.
    /// </summary>
    internal readonly record struct Parts(ICharacterReplies? Replies, Button BuiltInButton, SceneObject BuiltInOn, Button OwnModelButton,
        SceneObject OwnModelOn, Text Hint, CanvasGroup ModelGroup, InputField Address, InputField Model, InputField Key, Button Test, Button Apply,
        Image ResultDot, Text Result);

    /// <summary>Takes the card the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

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
        // Filling the field without notifying skips the MaskKey listener, so the mask is set by
        // hand for the loaded key.
        MaskKey(current.ApiKey);
        ownModel = current.OwnModel;
        ownModelButton.Interactable = replies != null;
        Refresh();
        Show(Outcome.Neutral, replies == null ? ReplyFieldHints.NoChoice : ReplyFieldHints.InUse(current));
    }

    /// <summary>
    /// The built-in responder needs no fields, so picking it applies at once; picking the own model
    /// only opens the fields, and nothing reaches the service until Apply.
    /// </summary>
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
            if (refusal.Length > 0) Show(Outcome.Failed, refusal);
            else ShowApplied(choice);
        });
    }

    public void Test()
    {
        if (replies == null || testing) return;
        testing = true;
        Refresh();
        Show(Outcome.Neutral, ReplyFieldHints.Testing);
        var tested = Form;
        replies.Test(tested, (answered, message) =>
        {
            if (Owner.IsDestroyed) return;
            testing = false;
            lastTest = (tested, answered, message);
            Refresh();
            Show(answered ? Outcome.Good : Outcome.Failed, message);
        });
    }

    // The dot turns green for the player's own model only once a test of these very settings was answered.
    private void ShowApplied(ReplyChoice choice)
    {
        if (!choice.OwnModel) Show(Outcome.Good, ReplyFieldHints.InUse(choice));
        else if (lastTest is not { } test || test.Choice != choice) Show(Outcome.Neutral, ReplyFieldHints.Untested(choice));
        else if (test.Answered) Show(Outcome.Good, ReplyFieldHints.InUse(choice));
        else Show(Outcome.Failed, ReplyFieldHints.FailedTest(choice, test.Message));
    }

    private void Refresh()
    {
        builtInOn.SetActive(!ownModel);
        ownModelOn.SetActive(ownModel);
        hintText.Value = ownModel ? ReplyFieldHints.ModelHint : ReplyFieldHints.BuiltInHint;
        modelGroup.Alpha = ownModel ? 1f : DimmedAlpha;
        modelGroup.Interactable = ownModel;
        // Set apart from the group, since a running test blocks this button while the fields stay
        // editable.
        testButton.Interactable = ownModel && !testing;
    }

    // A key stays hidden; the name of the variable that holds one may show.
    private void MaskKey(string text) => keyField.Masked = !text.TrimStart().StartsWith('$');

    private void Show(Outcome outcome, string message) => ResultLine.Show(resultDot, resultText, outcome, message);
}
