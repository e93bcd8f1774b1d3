using System.Collections;

namespace Swoon.Engine.Routines;

/// <summary>Resumes the step routines of one world: timed ones in step 3 of a frame, end-of-frame ones after drawing.</summary>
internal sealed class RoutineScheduler(FrameTime time)
{
    private readonly List<Routine> running = [];
    private readonly List<Routine> resumeNow = [];

    public int Count => running.Count;

    /// <summary>Routines that resumed after the last frame was drawn.</summary>
    public int ResumedAfterDraw { get; private set; }

    /// <summary>The first running routine that is not ambient, if any.</summary>
    public Routine? FirstUnderway()
    {
        foreach (var r in running)
            if (r.IsRunning && !r.IsAmbient) return r;
        return null;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        // A started routine runs at once up to its first wait; one that ends there is dropped at the next sweep.
        var routine = new Routine(owner, body);
        running.Add(routine);
        routine.Step(time);
        return routine;
    }

    public void StopAllOf(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    public void ResumeTimed() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        resumeNow.Clear();
        foreach (var r in running)
        {
            if (!r.IsRunning) continue;
            var isEndOfFrame = r.Kind == Routine.WaitKind.EndOfFrame;
            if (isEndOfFrame != endOfFrame) continue;
            if (endOfFrame || r.IsDue(time)) resumeNow.Add(r);
        }

        foreach (var r in resumeNow)
            if (r.IsRunning) r.Step(time);
        if (endOfFrame) ResumedAfterDraw = resumeNow.Count;
        resumeNow.Clear();
        running.RemoveAll(r => !r.IsRunning);
    }
}
