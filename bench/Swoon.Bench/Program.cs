/*
 * Hands the rest of the command line to a load run when the first argument is exactly that run's
 * name, and returns the run's own exit code.
 */
using BenchmarkDotNet.Running;
using Swoon.Bench.Conversation;
using Swoon.Bench.Server;
using Swoon.Bench.Soak;

namespace Swoon.Bench;

public static class Program
{
    // Load generators take their own first argument; everything else goes to BenchmarkDotNet.
    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ServerLoad.Name)
            return await ServerLoad.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == ServerStages.Name)
            return await ServerStages.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == SoakRun.Name)
            return await SoakRun.RunAsync(args[1..]);
        if (args.Length > 0 && args[0] == ConversationRun.Name)
            return await ConversationRun.RunAsync(args[1..]);

        // Empty arguments end up here too, and the first argument is still in place because no run
        // has claimed it.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
