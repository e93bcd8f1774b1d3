using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Swoon.Engine.Graphics;
using Swoon.Engine.Input;
using Swoon.Game.Shell;

namespace Swoon.Bench.Profile;

/// <summary>
/// One steady frame of the open profile over Tavi's dialog (<see cref="ProfileScene"/>): a pointer move
/// dispatched, updates (the day rollover among them), routines, tweens, layout and the draw list.
/// Targets: mean ≤ 0.5 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class ProfileFrameBenchmark
{
    private readonly DrawList list = new();
    private ProfileScene scene = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = new ProfileScene(list);
        UICanvasManager.instance.EnterContactInfo(true);
        // The sheet slides in and the texts measure on the first frames; the rest is the steady state.
        for (var i = 0; i < 120; i++) Tick();
        var profile = scene.Profile;
        if (profile.characterImageList.Count != 8 || profile.bg_panel.Rect.AnchoredPosition != Vector2.Zero)
            throw new InvalidOperationException("The profile did not open with its 8 pictures.");
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public int Frame()
    {
        Tick();
        return list.Count;
    }

    private void Tick()
    {
        frame++;
        scene.World.InputEvents.Enqueue(InputEvent.Move(new Vector2(100 + frame % 800, 400 + frame % 1000)));
        scene.World.Tick(1f / 60f);
    }
}
