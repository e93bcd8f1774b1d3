namespace Swoon.Game.Rewards;

/// <summary>A one-line notice over the screen for a few seconds: what could not be done, and why.</summary>
[SingleInstance]
public sealed class LinkNotice : Component
{
    public const double ShownSeconds = 3;

    public static LinkNotice? instance => World.InstanceOf<LinkNotice>();

    public SceneObject pill = null!;
    public Text line = null!;

    private Routine? hide;

    public void Show(string text)
    {
        line.Value = text;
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
