namespace Swoon.Game.Shell.Effects;

/// <summary>
/// Pops its target in every time the object is shown: from 0 it grows from <see cref="minScale"/> to
/// <see cref="maxScale"/> in the first half, then settles to 1. It runs on real time, so it also plays
/// while the game is paused; hiding the object mid-way stops it, and the next showing starts over.
/// </summary>
public sealed class UIOnEnableExpandRetractEffect : Component
{
    public SceneObject? targetObject;

    /// <summary>Real seconds before the pop-in starts.</summary>
    public float delaySecond = 0f;

    public float totalDuration = 0.25f;

    public float minScale = 0.5f;

    /// <summary>The overshoot, reached at half time.</summary>
    public float maxScale = 1.1f;

    public bool isExpanding;

    protected override void Awake() => targetObject ??= Owner;

    protected override void OnEnable()
    {
        if (!isExpanding) StartRoutine(Expanding());
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        isExpanding = false;
    }

    private IEnumerator Expanding()
    {
        var target = (targetObject ?? Owner).Rect;
        isExpanding = true;
        target.LocalScale = new Vector3(0, 0, 1);
        if (delaySecond > 0) yield return Wait.RealSeconds(delaySecond);

        var timer = 0f;
        var half = totalDuration * 0.5f;
        while (timer < half)
        {
            var s = minScale + (maxScale - minScale) * Math.Clamp(timer / half, 0f, 1f);
            target.LocalScale = new Vector3(s, s, 1);
            timer += Time.UnscaledDeltaTime;
            yield return null;
        }

        // The fraction counts from the start of the whole pop-in, so this half begins between maxScale and 1.
        while (timer < totalDuration)
        {
            var s = maxScale + (1 - maxScale) * Math.Clamp(timer / totalDuration, 0f, 1f);
            target.LocalScale = new Vector3(s, s, 1);
            timer += Time.UnscaledDeltaTime;
            yield return null;
        }

        target.LocalScale = Vector3.One;
        isExpanding = false;
    }
}
