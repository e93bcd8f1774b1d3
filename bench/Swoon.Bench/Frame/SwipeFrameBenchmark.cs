using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Swoon.Engine.Graphics;
using Swoon.Engine.Input;
using Swoon.Game.Match;

namespace Swoon.Bench.Frame;

/// <summary>
/// One frame of the Explore page during a drag, without a GPU: the front card held and swung from
/// side to side across its start, so it tilts, its stamps and glows and the page's glows keep fading
/// toward new targets and the back card keeps growing and shrinking; updates, routines, layout and
/// the draw list. Targets: mean ≤ 0.3 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class SwipeFrameBenchmark
{
    private readonly DrawList list = new();
    private World world = null!;
    private Vector2 centre;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = SwipeScene.Build(list);
        // The deck makes its two cards and the front card's start-up locks pass.
        for (var i = 0; i < 60; i++) world.Tick(1f / 60f);
        var deck = Instantiator.instance.Owner;
        if (deck.Children.Count != 2) throw new InvalidOperationException("The deck did not make its two cards.");
        centre = new Vector2(World.ReferenceWidth / 2, world.CanvasHeight / 2);
        world.InputEvents.Enqueue(InputEvent.Down(centre));
        world.Tick(1f / 60f);
        // Texts measure and the fades settle into their swing on the first frames; the rest is the steady state.
        for (var i = 0; i < 240; i++) Tick();
        var front = deck.Children[^1];
        if (front.GetComponent<SwipeEffect>() == null || Math.Abs(front.Rect.AnchoredPosition.X - Swing(frame)) > 0.01f)
            throw new InvalidOperationException("The front card does not follow the drag.");
    }

    [Benchmark]
    public int Frame()
    {
        Tick();
        return list.Count;
    }

    private void Tick()
    {
        frame++;
        world.InputEvents.Enqueue(InputEvent.Move(centre + new Vector2(Swing(frame), 0)));
        world.Tick(1f / 60f);
    }

    // 250 units either side of the start, never far enough to answer, and never let go.
    private static float Swing(int frame) => (frame % 40 < 20 ? frame % 20 : 20 - frame % 20) * 25f - 250f;
}
