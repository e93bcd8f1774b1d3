namespace Swoon.Game.Match;

/// <summary>
/// The transparency of a card's stamp or glow, or of a page glow, fading toward a target. A drag sets a
/// new target on every pointer move; the fade picks it up in place, so following a drag makes no garbage.
/// </summary>
public sealed class FadeGroup : Component, IMoving
{
    /// <summary>The group faded, when the faded thing is a subtree.</summary>
    public CanvasGroup? group;

    /// <summary>The image faded, when it is one image.</summary>
    public Graphic? graphic;

    private float from;
    private float target;
    private float duration;
    private float elapsed;
    private bool running;

    public float Alpha
    {
        get => group?.Alpha ?? graphic?.Alpha ?? 0;
        set
        {
            running = false;
            Apply(value);
        }
    }

    public bool IsMoving => running;

    /// <summary>The alpha this group is at or fading to.</summary>
    public float Target => running ? target : Alpha;

    /// <summary>Fades to <paramref name="alpha"/> over <paramref name="seconds"/> with the default ease, from where it stands now.</summary>
    public void FadeTo(float alpha, float seconds)
    {
        if (running && target == alpha) return;
        if (!running && Alpha == alpha) return;
        from = Alpha;
        target = alpha;
        duration = seconds;
        elapsed = 0;
        running = true;
    }

    protected override void Update()
    {
        if (!running) return;
        elapsed += Time.DeltaTime;
        var t = duration <= 0 ? 1 : Math.Clamp(elapsed / duration, 0, 1);
        Apply(from + (target - from) * Easing.Evaluate(Tween.DefaultEase, t));
        if (t >= 1) running = false;
    }

    private void Apply(float value)
    {
        if (group != null) group.Alpha = value;
        if (graphic != null) graphic.Alpha = value;
    }
}
