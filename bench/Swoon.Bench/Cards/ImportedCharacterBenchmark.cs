using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;
using Swoon.Game.Progress;

namespace Swoon.Bench.Cards;

/// <summary>
/// A character imported from a card with a 2,000 x 3,000 picture (<see cref="ImportedScene"/>): the frame its chat
/// opens in from the chat list, with 35 records, and the frame its profile card opens in over that chat, each with
/// what the renderer makes in the frame (the picture and its copies are decoded and sized on workers). Target: each
/// well inside a 16 ms frame.
/// </summary>
[MemoryDiagnoser]
public class ImportedCharacterBenchmark
{
    private readonly DrawList list = new();
    private ImportedScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new ImportedScene(list);

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public int OpenChat()
    {
        scene.Entry.OnClickChooseCharacter();
        scene.Tick();
        return list.Count;
    }

    [Benchmark]
    public int OpenCard()
    {
        ContactInfoPanel.instance!.OnPanelOpen(scene.Key);
        scene.Tick();
        return list.Count;
    }
}
