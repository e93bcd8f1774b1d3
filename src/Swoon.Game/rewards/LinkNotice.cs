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

    /// <summary>Shows the line for <paramref name="seconds"/> of real time, in place of any line shown before.</summary>
    public void Show(string text, double seconds = ShownSeconds)
    {
        line.Value = text;
        pill.SetActive(true);
        StopRoutine(hide);
        hide = StartRoutine(HideLater(seconds)).AsAmbient();
    }

    private IEnumerator HideLater(double seconds)
    {
        yield return Wait.RealSeconds(seconds);
        pill.SetActive(false);
    }
}
