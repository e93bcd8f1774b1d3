namespace Swoon.Engine.Input;

/// <summary>The input events gathered since the last frame, handed to the input system in step 1 of a tick.</summary>
public sealed class InputQueue
{
    private readonly List<InputEvent> pending = [];
    private readonly List<InputEvent> frame = [];

    public void Enqueue(InputEvent e) => pending.Add(e);

    /// <summary>Takes this frame's events; the list stays valid until the next call.</summary>
    public IReadOnlyList<InputEvent> TakeFrame()
    {
        frame.Clear();
        frame.AddRange(pending);
        pending.Clear();
        return frame;
    }
}
