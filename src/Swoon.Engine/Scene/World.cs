using System.Collections.Concurrent;
using Swoon.Engine.Fonts;
using Swoon.Engine.Routines;

namespace Swoon.Engine.Scene;

/// <summary>
/// One scene of UI objects under a reference canvas, driven by <see cref="Tick"/>. Everything in it runs
/// on the thread that ticks; background work hands results back through <see cref="Post"/>.
/// </summary>
public sealed partial class World
{
    /// <summary>The reference width the canvas always has; its height follows the window's shape.</summary>
    public const float ReferenceWidth = 1080f;

    public const float ReferenceHeight = 1920f;

    private readonly List<Component?> listed = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<(string Name, Action<World> Build)> scenes = [];
    private FontLibrary? fonts;
    private bool hasHoles;
    private int requestedScene = -1;

    public World(GameServices services, float canvasHeight = ReferenceHeight)
    {
        Services = services;
        MakeCurrent();
        Time = new FrameTime();
        Routines = new RoutineScheduler(Time);
        Canvas = new SceneObject("Canvas", this);
        ResizeCanvas(canvasHeight);
        Layout = new UI.Layout.AutoLayoutPass();
        Input = new InputRouter();
    }

    public GameServices Services { get; }

    /// <summary>
    /// The fonts this world's texts measure and draw with: the default library's files with glyph caches of the
    /// world's own, since FontStashSharp's caches are not thread-safe and worlds side by side tick on their own threads.
    /// </summary>
    public FontLibrary Fonts => fonts ??= FontLibrary.Default.Share();

    public FrameTime Time { get; }

    /// <summary>The root of every object: a box of 1080 units wide and <see cref="CanvasHeight"/> high.</summary>
    public SceneObject Canvas { get; }

    public float CanvasHeight { get; private set; }

    /// <summary>Window pixels per canvas unit where the world is drawn; 1 headless. Texts stay readable on small screens by it.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The host's input events, waiting for the next tick.</summary>
    public InputQueue InputEvents { get; } = new();

    /// <summary>Feeds the frame's input events to the scene in step 1 of a tick.</summary>
    public IInputSystem? Input { get; set; }

    /// <summary>Advances running tweens in step 3, after the step routines.</summary>
    public ITweenSystem? Tweens { get; set; }

    /// <summary>Lays out rectangles, groups and texts in step 4.</summary>
    public LayoutPass Layout { get; set; }

    /// <summary>Draws the laid-out scene in step 5; absent when headless.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Set once <see cref="Quit"/> has run; the host closes its window.</summary>
    public bool QuitRequested { get; private set; }

    public int ActiveSceneIndex { get; private set; } = -1;

    public bool IsTicking { get; private set; }

    internal RoutineScheduler Routines { get; }

    public int RunningRoutineCount => Routines.Count;

    /// <summary>Sets the canvas height; the width stays at the reference 1080.</summary>
    public void ResizeCanvas(float height)
    {
        CanvasHeight = height;
        Canvas.Rect.AnchorMin = Microsoft.Xna.Framework.Vector2.Zero;
        Canvas.Rect.AnchorMax = Microsoft.Xna.Framework.Vector2.Zero;
        Canvas.Rect.Pivot = Microsoft.Xna.Framework.Vector2.Zero;
        Canvas.Rect.SizeDelta = new Microsoft.Xna.Framework.Vector2(ReferenceWidth, height);
        Canvas.Rect.Rect = new RectF(0, 0, ReferenceWidth, height);
    }

    /// <summary>Runs an action on the main thread in step 6 of the next tick; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>One frame: input, starts and updates, routines and tweens, late updates and layout, drawing, clean-up.</summary>
    public void Tick(float deltaSeconds)
    {
        MakeCurrent();
        IsTicking = true;
        Time.Advance(deltaSeconds);

        Input?.Dispatch(this);

        RunStarts();
        RunUpdates(late: false);

        Routines.ResumeTimed();
        Tweens?.Advance(Time);

        RunUpdates(late: true);
        Layout.Run(Canvas);

        Renderer?.Render(this);
        Routines.ResumeEndOfFrame();

        FinishFrame();
        IsTicking = false;
    }

    /// <summary>Tells every component the game is quitting, then asks the host to close.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        MakeCurrent();
        QuitRequested = true;
        foreach (var c in AllComponents()) c.RunQuit();
        FinishFrame();
    }

    internal void QueueDestroy(SceneObject target) => destroyQueue.Add(target);

    internal void List(Component component)
    {
        if (component.IsListed) return;
        component.IsListed = true;
        listed.Add(component);
        if (!component.HasStarted) pendingStart.Add(component);
    }

    internal void Unlist(Component component)
    {
        if (!component.IsListed) return;
        component.IsListed = false;
        var index = listed.IndexOf(component);
        if (index >= 0)
        {
            listed[index] = null;
            hasHoles = true;
        }

        // It stays among the components waiting to start, which skips it while unlisted: taking it out
        // during the start pass would shift the ones after it past the pass, and they would never start.
    }

    private void RunStarts()
    {
        // A Start may enable further components; they start in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.IsListed && !c.HasStarted) c.RunStart();
        }

        pendingStart.Clear();
    }

    private void RunUpdates(bool late)
    {
        var count = listed.Count;
        for (var i = 0; i < count; i++)
        {
            var c = listed[i];
            if (c == null || !c.HasStarted || !c.IsListed) continue;
            if (late) c.RunLateUpdate();
            else c.RunUpdate();
        }

        if (!hasHoles) return;
        listed.RemoveAll(c => c == null);
        hasHoles = false;
    }

    private void FinishFrame()
    {
        changedAfterDraw = destroyQueue.Count > 0 || Routines.ResumedAfterDraw > 0 || requestedScene >= 0 || !posted.IsEmpty;
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();

        // Only what was posted before this point runs now; anything posted by these actions waits a frame.
        for (var pending = posted.Count; pending > 0 && posted.TryDequeue(out var action); pending--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Services.Log.Error($"Main-thread continuation failed: {e}");
            }
        }

        if (requestedScene >= 0)
        {
            var index = requestedScene;
            requestedScene = -1;
            LoadSceneNow(index);
        }
    }

    private IEnumerable<Component> AllComponents()
    {
        var stack = new Stack<SceneObject>();
        stack.Push(Canvas);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            foreach (var c in o.Components.ToArray()) yield return c;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }
}
