using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;
using Swoon.Game.Shell;

namespace Swoon.Bench.Chat;

/// <summary>One steady frame of the Settings page (<see cref="ChatBench"/>). Targets: mean ≤ 0.3 ms and 0 bytes allocated.</summary>
[MemoryDiagnoser]
public class SettingsFrameBenchmark : ChatSceneFrameBenchmark
{
    private protected override void BringUp(ChatBench bench, DrawList list)
    {
        UICanvasManager.instance.EnterSetting();
        // The page's slide and its texts' first layout end; the rest is the steady state.
        bench.Run(3);
        if (!ChatBench.Draws(list, UICanvasManager.instance.settingPage)) throw new InvalidOperationException("The Settings page is not shown.");
    }
}
