using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;

namespace Swoon.Bench.Chat;

/// <summary>
/// Opening a chat whose history holds 35 records from its chat-list entry: the rebuild of the bubbles,
/// the frame that lays them out and the frame that sizes them. Target: mean ≤ 8 ms.
/// </summary>
[MemoryDiagnoser]
public class ChatOpenBenchmark
{
    private readonly DrawList list = new();
    private ChatBench bench = null!;

    [GlobalSetup]
    public void Setup() => bench = new ChatBench(list);

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public int Open()
    {
        bench.LongChat.OnClickChooseCharacter();
        bench.Tick();
        bench.Tick();
        return list.Count;
    }
}
