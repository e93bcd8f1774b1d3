using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;
using Swoon.Game.Chat;
using Swoon.Game.Shell;

namespace Swoon.Bench.Chat;

/// <summary>
/// One steady frame of the Chat page with its list of 8 entries (<see cref="ChatBench"/>), nothing open over it.
/// Targets: mean ≤ 0.3 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class ChatListFrameBenchmark : ChatSceneFrameBenchmark
{
    private protected override void BringUp(ChatBench bench, DrawList list)
    {
        // The page's slide and the entries' first layout end; the rest is the steady state.
        bench.Run(3);
        var entries = ChatManager.instance!.charDataObjectList.Count;
        if (entries != 8 || !ChatBench.Draws(list, UICanvasManager.instance.chatPage))
            throw new InvalidOperationException($"The Chat page does not show its 8 entries ({entries}).");
    }
}
