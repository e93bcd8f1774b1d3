using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;

namespace Swoon.Bench.Chat;

/// <summary>
/// One steady frame of the game scene of <see cref="ChatBench"/> once a screen is brought up: updates, routines,
/// tweens, layout and the draw list, without a GPU. Each benchmark says which screen and checks it shows.
/// </summary>
public abstract class ChatSceneFrameBenchmark
{
    private readonly DrawList list = new();
    private ChatBench bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new ChatBench(list);
        BringUp(bench, list);
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public int Frame()
    {
        bench.Tick();
        return list.Count;
    }

    /// <summary>Brings the screen up, runs the frames its first layout takes, and throws when it does not show.</summary>
    private protected abstract void BringUp(ChatBench bench, DrawList list);
}
