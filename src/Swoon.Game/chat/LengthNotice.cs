using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Chat;

/// <summary>
/// A short notice just over the chat field when typing or a paste brought more than the field takes: the text was
/// cut at the limit, and the player is told so for a few seconds.
/// </summary>
public sealed class LengthNotice : Component
{
    public const double ShownSeconds = 3;

    private static readonly Color Fill = new(new Color(0x2A, 0x14, 0x26), 0.86f);

    private InputField field = null!;
    private SceneObject pill = null!;
    private Text line = null!;
    private Routine? hide;

    /// <summary>The notice's text for a field's limit: "Only the first 500 characters fit".</summary>
    public static string TextFor(int limit) => $"Only the first {limit.ToString(CultureInfo.InvariantCulture)} characters fit";

    /// <summary>Builds the hidden notice at the top edge of the input bar and has it follow the field.</summary>
    public static LengthNotice Build(SceneObject bar, InputField field)
    {
        const float height = 64;
        var pill = new SceneObject("LengthNotice", bar, active: false);
        pill.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(760, height), new Vector2(0.5f, 0));
        Paint(pill, Fill, (int)(height / 2)).RaycastTarget = false;
        var line = Label("Line", pill, 0, 0, 760, height, "", 28, FontWeight.Bold, Color.White, TextAlignment.MiddleCenter);
        return bar.AddComponent<LengthNotice>(n => n.Use(field, pill, line));
    }

    private void Use(InputField input, SceneObject shown, Text text)
    {
        field = input;
        pill = shown;
        line = text;
        field.onTextCut.AddListener(_ => Show());
    }

    private void Show()
    {
        line.Value = TextFor(field.CharacterLimit);
        pill.SetActive(true);
        StopRoutine(hide);
        hide = StartRoutine(HideLater()).AsAmbient();
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShownSeconds);
        pill.SetActive(false);
    }
}
