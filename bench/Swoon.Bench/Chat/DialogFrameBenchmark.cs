using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;

namespace Swoon.Bench.Chat;

/// <summary>
/// One steady frame of an open dialog with 35 bubbles of mixed kinds over the chat list of 8 entries
/// (<see cref="ChatBench"/>). Targets: mean ≤ 0.5 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class DialogFrameBenchmark : ChatSceneFrameBenchmark
{
    private protected override void BringUp(ChatBench bench, DrawList list)
    {
        bench.LongChat.OnClickChooseCharacter();
        // The slide, the status line's pass and the bubbles' first sizing end; the rest is the steady state.
        bench.Run(5);
        var shown = Game.Chat.DialogPageManager.instance!.chatList.Count;
        if (shown != ChatBench.HistoryLength) throw new InvalidOperationException($"The dialog shows {shown} bubbles, not {ChatBench.HistoryLength}.");
    }
}
