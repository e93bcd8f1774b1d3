using BenchmarkDotNet.Running;
using Swoon.Bench.Server;

// Load generators take their own first argument; everything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == ServerLoad.Name)
    return await ServerLoad.RunAsync(args[1..]);

BenchmarkSwitcher.FromAssembly(typeof(ServerLoad).Assembly).Run(args);
return 0;
