namespace Swoon.Engine.Tweens;

/// <summary>
/// One property animated from its value at the start to a target over a duration, made by the extension
/// methods (<c>group.FadeTo(1, 0.8f)</c>, <c>rect.MoveTo(new(0, 250), 0.7f)</c>) or <see cref="To(SceneObject, Func{float}, Action{float}, float, float)"/>
/// and configured fluently: <c>.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Close)</c>.
/// The start value is read when the tween starts: on its first frame, after its delay, or when the tween
/// it follows (<see cref="Then"/>) has finished. Starting stops older tweens of the same property.
/// </summary>
public abstract partial class Tween
{
    /// <summary>A loop count that never ends.</summary>
    public const int Forever = -1;

    private readonly SceneObject? owner;
    private readonly object? keyTarget;
    private readonly TweenProperty keyProperty;
    private Action? onComplete;
    private Tween? next;
    private Tween? previous;

    private protected Tween(TweenSystem? system, SceneObject? owner, object? keyTarget, TweenProperty keyProperty, float duration)
    {
        Runner = system;
        this.owner = owner;
        this.keyTarget = keyTarget;
        this.keyProperty = keyProperty;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0;
        State = system == null ? TweenState.Killed : TweenState.Waiting;
    }

    /// <summary>The ease of every tween that is not given one: out-quad, fast at first and gentle at the end.</summary>
    public static Ease DefaultEase => Ease.OutQuad;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Seconds to wait before the start value is read and the tween moves.</summary>
    public float Delay { get; private set; }

    /// <summary>Cycles to play; <see cref="Forever"/> for no end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Runs on real seconds, unaffected by the world's time scale.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>Goes on while the game waits on the player; see <see cref="AsAmbient"/>.</summary>
    public bool IsAmbient { get; private set; }

    public TweenState State { get; private set; }

    /// <summary>The object whose property moves, or whose world runs the tween.</summary>
    public SceneObject? Owner => owner;

    /// <summary>Not yet completed or killed.</summary>
    public bool IsAlive => State is TweenState.Waiting or TweenState.Queued or TweenState.Running;

    internal TweenSystem? Runner { get; }

    /// <summary>Order of making, so a tween only stops the older tweens of its property.</summary>
    internal long Sequence { get; set; }

    /// <summary>On the system's running list.</summary>
    internal bool IsListed { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (on the tween's own time) before it starts; has no effect once it started.</summary>
    public Tween SetDelay(float seconds)
    {
        if (State is TweenState.Waiting or TweenState.Queued)
        {
            Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
            delayLeft = Delay;
        }

        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles (<see cref="Forever"/> for no end), restarting or going back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count == Forever ? Forever : Math.Max(1, count);
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real seconds instead of scaled game time, so it plays while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>
    /// Marks a tween that moves while the game waits on the player, as a loop that never ends does (a slow
    /// turn of a backdrop made of one long tween after another): the world counts as settled while it runs.
    /// </summary>
    public Tween AsAmbient()
    {
        IsAmbient = true;
        return this;
    }

    /// <summary>Runs once the tween reaches its end, by time or by <see cref="Complete"/>; never after <see cref="Kill"/>.</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>
    /// Starts <paramref name="follower"/> (a tween that has not started) when this one completes, and returns it,
    /// so a chain reads in order: <c>rect.MoveTo(p, 0.3f).Then(group.FadeTo(0, 0.2f)).OnComplete(Close)</c>.
    /// Killing a tween kills the ones that follow it.
    /// </summary>
    public Tween Then(Tween follower)
    {
        if (!follower.IsAlive) return follower;
        if (Leads(follower)) throw new ArgumentException("A tween cannot follow itself or a tween that it leads to.", nameof(follower));
        if (follower.State != TweenState.Waiting)
            throw new InvalidOperationException("Only a tween that has not started yet can follow another.");
        if (next != null) throw new InvalidOperationException("This tween is already followed; chain after its follower.");
        if (State == TweenState.Killed) follower.Kill();
        else if (State != TweenState.Completed)
        {
            next = follower;
            follower.previous = this;
            follower.State = TweenState.Queued;
            follower.delayLeft = follower.Delay;
        }

        return follower;
    }

    /// <summary>Stops the tween where it is, without its completion action; the tweens that follow it stop too.</summary>
    public void Kill()
    {
        if (!IsAlive) return;
        State = TweenState.Killed;
        Unlink();
        var follower = next;
        next = null;
        follower?.Kill();
    }

    /// <summary>Jumps to the end value now (the end of the last cycle) and runs the completion action; its follower starts next frame.</summary>
    public void Complete()
    {
        if (!IsAlive) return;
        if (OwnerGone)
        {
            Kill();
            return;
        }

        Unlink();
        try
        {
            if (State is TweenState.Waiting or TweenState.Queued) Start();
            ApplyEnd(EndsAtStart);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }

        Finish();
        PassOn(time: null, share: 0);
    }

    private bool OwnerGone => owner is { IsDestroyed: true };

    /// <summary>A back-and-forth tween with an even number of cycles ends where it began.</summary>
    private bool EndsAtStart => LoopType == LoopType.Yoyo && Loops != Forever && Loops % 2 == 0;

    internal bool SameProperty(Tween other) =>
        keyTarget != null && ReferenceEquals(keyTarget, other.keyTarget) && keyProperty == other.keyProperty;

    /// <summary>Reads the start value and settles the end value.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value at a shaped progress, 0 at the start value and 1 at the end value.</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Sets exactly the end value, or the start value.</summary>
    private protected abstract void ApplyEnd(bool atStart);

    // The chain's first tween is still waiting, so it passes the other guards; following it would queue the whole chain for good.
    private bool Leads(Tween follower)
    {
        for (var t = this; t != null; t = t.previous)
            if (t == follower) return true;
        return false;
    }

    private void Unlink()
    {
        if (previous == null) return;
        previous.next = null;
        previous = null;
    }
}
