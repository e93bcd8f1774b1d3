namespace Swoon.Engine.Tweens;

/// <summary>
/// Runs the tweens of one world in step 3 of each frame, on that world's scaled or real time. A tween made
/// during this step first moves on the next frame. Tweens keep running while their object is inactive
/// (they still set its values, ready for when it shows again) and die quietly once it is destroyed.
/// </summary>
public sealed class TweenSystem(ILog log) : ITweenSystem
{
    private readonly List<Tween> running = [];
    private readonly List<Tween> added = [];
    private long made;

    /// <summary>Tweens not yet completed or killed, queued followers excluded.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in running)
                if (t.IsAlive && t.State != TweenState.Queued) count++;
            foreach (var t in added)
                if (!t.IsListed && t.IsAlive && t.State != TweenState.Queued) count++;
            return count;
        }
    }

    public Tween? FirstUnfinished()
    {
        foreach (var t in running)
            if (EndsByItself(t)) return t;
        foreach (var t in added)
            if (!t.IsListed && EndsByItself(t)) return t;
        return null;
    }

    internal ILog Log { get; } = log;

    public void Advance(FrameTime time)
    {
        TakeAdded();
        // Newest first: a tween that starts this frame reads its property before the tween it replaces moves it.
        for (var i = running.Count - 1; i >= 0; i--) running[i].Step(time, 1);
        Sweep();
    }

    internal void Add(Tween tween)
    {
        tween.Sequence = ++made;
        added.Add(tween);
    }

    /// <summary>Takes back a follower whose leader finished; it runs from the next frame on.</summary>
    internal void Adopt(Tween tween) => added.Add(tween);

    /// <summary>A starting tween takes its property over from every older tween of it.</summary>
    internal void StopOlder(Tween starting)
    {
        StopOlder(starting, running);
        StopOlder(starting, added);
    }

    private static void StopOlder(Tween starting, List<Tween> tweens)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var other = tweens[i];
            if (other != starting && other.Sequence < starting.Sequence && other.IsAlive
                && other.State != TweenState.Queued && other.SameProperty(starting))
                other.Kill();
        }
    }

    private static bool EndsByItself(Tween t) => t.IsAlive && t.State != TweenState.Queued && t.Loops != Tween.Forever && !t.IsAmbient;

    private void TakeAdded()
    {
        for (var i = 0; i < added.Count; i++)
        {
            var t = added[i];
            if (t.IsListed || !t.IsAlive || t.State == TweenState.Queued) continue;
            t.IsListed = true;
            running.Add(t);
        }

        added.Clear();
    }

    // Compacts in place: a steady frame allocates nothing.
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsAlive && t.State != TweenState.Queued) running[kept++] = t;
            else t.IsListed = false;
        }

        running.RemoveRange(kept, running.Count - kept);
    }
}
