using System.Diagnostics;
using System.Globalization;
using Swoon.Desktop.Platform;
using Swoon.Game.ChatService;
using Swoon.Game.Chat;
using Swoon.Game.Core;

namespace Swoon.Bench.Soak;

/// <summary>
/// A long evening, headless: the game scene plays chat turns with the persona replies of an in-process
/// Swoon.Server through the desktop's own clients, saving into a real SQLite preference store in a temp
/// folder, switching characters every few turns. It reports resident memory after turns 100, 300, 1,000
/// and the last, with the analytics events sent, accepted, kept and dropped; the longest frame after the
/// warm-up and the share under 8 ms; the history sizes and whether the save reads back.
/// </summary>
internal static class SoakRun
{
    public const string Name = "soak";

    /// <summary>
    /// Frame times and the memory baseline start at this turn, so a shorter run leaves both the
    /// drift and the worst frame at 0.
    /// </summary>
    private const int WarmUpTurns = 100;
    private const int TurnsPerVisit = 5;

    // Caches and first-time paths fill over the first few hundred turns; from here on memory must stay flat.
    private const int SteadyTurns = 300;
    private const double MemoryDrift = 0.03;
    private const double FrameBudgetMs = 16;
    private const double SmoothShare = 0.999;
    private const int SmoothFrameMs = 8;
    private static readonly int[] Checkpoints = [WarmUpTurns, SteadyTurns, 1000];
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(30);

    private static readonly string[] Characters =
        ["nuvo_api_Zev", "nuvo_api_Juniper", "nuvo_api_Marisol", "nuvo_api_Ren", "nuvo_api_Sable", "nuvo_api_Viz", "nuvo_api_Dedad_I"];

    /// <summary>
    /// Ten messages at five a visit mean that visits alternate between the two halves. With seven
    /// characters, an odd number, each one gets both halves within 14 visits, or 70 turns.
    /// </summary>
    private static readonly string[] Messages =
    [
        "hi", "how was your day?", "I love jazz, do you?", "I had a rough day at work", "you're cute", "ok",
        "what are you up to this weekend?", "tell me something nobody knows about you", "I made pasta tonight", "good night",
    ];

    public static async Task<int> RunAsync(string[] args)
    {
        var turns = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1000;
        var root = RepositoryRoot();
        var content = Path.Combine(root, "assets", "content");
        var folder = Directory.CreateTempSubdirectory("swoon-soak-").FullName;
        var log = new SoakLog();
        var frames = new SoakFrames();
        try
        {
            var poster = new MainThreadPoster();
            await using var network = NetworkServices.Start(new NetworkOptions
            {
                DataFolder = folder,
                ContentDirectory = content,
                // The run talks far faster than a player: the back-end's per-minute reply limit and analytics quota
                // are lifted for it, so every reply comes and every event it logs can be taken.
                ServerSettings = new Dictionary<string, string?> { ["RateLimit:PerMinute"] = "0", ["Analytics:EventsPerMinute"] = "0" },
            }, poster, log, () => { });
            using var store = SqlitePreferenceStore.OpenIn(folder, log);
            Swoon.Game.Safety.AdultConfirmation.Give(store);
            using var ads = new DemoAdNetwork(DemoAdSettings.Read(folder, log), poster.Post, TimeProvider.System, new SeededRandom(7), log);
            var world = new World(new GameServices
            {
                Log = log,
                Random = new SeededRandom(7),
                Preferences = store,
                Http = network.Http,
                Device = network.Device,
                Ports = [network.Backend, ads],
            });
            poster.Attach(world);
            world.LoadScene(GameScene.Register(world, new GameOptions
            {
                ContentDirectory = content,
                AssetsDirectory = Path.Combine(root, "assets"),
                Chat = network.Chat,
            }));

            var play = new SoakPlay(world, frames);
            play.Pump(() => BackendManager.instance.backendInitialized && !SendAndDisplayMessage.instance.waitAILoading, "the back-end", WaitLimit);
            var user = UserDataProcessor.instance.userData;
            user.ChangePlayerName("Mia");
            // A named player who took the day's reward: nothing covers the chat list.
            user.dailyReward = true;
            user.takeRewardADDate = Timestamp.DayStart(DateTime.Now);
            Console.WriteLine($"Soak: {turns} chat turns over {Characters.Length} characters, {TurnsPerVisit} turns a visit, data in {folder}");

            long warmMemory = 0, steadyMemory = 0;
            var watch = Stopwatch.StartNew();
            for (var turn = 0; turn < turns; turn++)
            {
                if (turn % TurnsPerVisit == 0) play.Visit(Characters[turn / TurnsPerVisit % Characters.Length]);
                // The player tops up with rewards as they go; a turn costs a token.
                if (user.token < 3) user.AddToken(50, true);
                play.Turn(Messages[turn % Messages.Length]);
                if (!Checkpoints.Contains(turn + 1) || turn + 1 == turns) continue;
                play.Idle(JitQuiet());
                var (resident, heap) = Memory();
                if (turn + 1 == WarmUpTurns) warmMemory = resident;
                if (turn + 1 == SteadyTurns) steadyMemory = resident;
                frames.Measuring = true;
                Console.WriteLine($"  after {turn + 1} turns: resident {Mb(resident)}, managed heap {Mb(heap)}; {Events(network)} ({watch.Elapsed.TotalSeconds:0} s)");
            }

            play.Idle(JitQuiet());
            var (endMemory, endHeap) = Memory();
            var drift = warmMemory > 0 ? (endMemory - warmMemory) / (double)warmMemory : 0;
            var steadyDrift = steadyMemory > 0 ? (endMemory - steadyMemory) / (double)steadyMemory : 0;
            Console.WriteLine($"  after {turns} turns: resident {Mb(endMemory)} ({drift:+0.0%;-0.0%} since turn {WarmUpTurns}, {steadyDrift:+0.0%;-0.0%} since turn {SteadyTurns}), managed heap {Mb(endHeap)}; {Events(network)} ({watch.Elapsed.TotalSeconds:0} s)");
            Console.WriteLine($"  frames after the warm-up: {frames.Count}, worst {frames.Worst:0.00} ms ({frames.WorstAt}; the collector held it {frames.WorstPause.PausedMs:0.0} ms, {frames.WorstPause.FullCollections} full collections), 99.9 % under {frames.Percentile(0.999)} ms, 99.99 % under {frames.Percentile(0.9999)} ms");

            var openings = frames.Openings;
            Console.WriteLine($"  chat openings after the warm-up: {openings.Count}, median {openings.Median:0.00} ms, worst {openings.Worst:0.00} ms");
            var histories = Characters.ToDictionary(c => c, c => user.ReadChatRecordList(c).Count);
            Console.WriteLine($"  histories: {string.Join(", ", histories.Select(h => $"{h.Key.Replace("nuvo_api_", "", StringComparison.Ordinal)} {h.Value}"))}");
            var memories = MemoryManager.instance.characterMemoryList.Select(m => m.chatRecord.Count).DefaultIfEmpty().Max();
            Console.WriteLine($"  largest conversation memory: {memories} entries; log: {log.Lines} lines, {log.Warnings} warnings, {log.Errors} errors");
            foreach (var line in log.Problems) Console.WriteLine("    " + Shorten(line));
            world.Quit();
            // Quitting sends what is still kept; by then the back-end has taken every event the evening logged.
            await network.Backend.DisposeAsync();
            var events = network.Backend.Analytics;
            Console.WriteLine($"  at quit: {Events(network)}");

            var saved = SavedRecord(folder, log, user, histories);
            Console.WriteLine($"  save: {saved}");

            var checks = new (string What, bool Ok)[]
            {
                ($"resident memory within {MemoryDrift:0%} of turn {SteadyTurns}", Math.Abs(steadyDrift) <= MemoryDrift),
                ($"no frame over {FrameBudgetMs:0} ms after the warm-up", frames.Worst <= FrameBudgetMs),
                ($"{SmoothShare:0.0%} of frames under {SmoothFrameMs} ms", frames.Percentile(SmoothShare) <= SmoothFrameMs),
                ("every event logged was accepted by the back-end", events.Logged > 0 && events.Accepted == events.Logged),
                ($"every history at its cap of {UserData.ChatRecordLimit}", histories.Values.All(n => n == UserData.ChatRecordLimit)),
                ("the save reads back as played", saved == "readable, as played"),
                ("no error in the log", log.Errors == 0),
            };
            foreach (var (what, ok) in checks) Console.WriteLine($"  {(ok ? "ok  " : "FAIL")} {what}");
            return checks.All(c => c.Ok) ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A folder left in the temp directory harms nothing.
            }
        }
    }

    // Reopens the save from disk, as the next start would, and compares it with what was played.
    private static string SavedRecord(string folder, ILog log, UserData played, Dictionary<string, int> histories)
    {
        using var store = SqlitePreferenceStore.OpenIn(folder, log);
        if (!SaveFile.TryRead(store.GetString(SaveFile.Key, ""), out var loaded, out var error)) return "UNREADABLE: " + error;
        // Compares the token balance and the number of entries per character, not the text of the
        // messages.
        var same = loaded.token == played.token && histories.All(h => loaded.ReadChatRecordList(h.Key).Count == h.Value);
        return same ? "readable, as played" : "readable, but DIFFERENT from what was played";
    }

    // What the process holds: the collector gives back the memory it keeps free for later, so a reading shows a leak, not slack.
    private static (long Resident, long Heap) Memory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64, GC.GetTotalMemory(forceFullCollection: false));
    }

    // The run plays an evening in seconds, while the runtime recompiles hot code in the background on its own clock:
    // a reading waits, idle frames playing, until the compiler has been quiet for a second (at most 20 s), as it
    // long is after an evening's real time.
    private static Func<bool> JitQuiet()
    {
        var watch = Stopwatch.StartNew();
        var count = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quietSince = TimeSpan.Zero;
        return () =>
        {
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != count) (count, quietSince) = (now, watch.Elapsed);
            return watch.Elapsed - quietSince > TimeSpan.FromSeconds(1) || watch.Elapsed > TimeSpan.FromSeconds(20);
        };
    }

    private static string Events(NetworkServices network)
    {
        var tally = network.Backend.Analytics;
        return $"events sent {tally.Logged}, accepted {tally.Accepted}, kept {tally.Kept}, refused {tally.Refused}, dropped {tally.Dropped}";
    }

    /// <summary>
    /// Counts in binary megabytes: 1,048,576 bytes print as 1.0 MB.
    /// </summary>
    private static string Mb(long bytes) => $"{bytes / 1048576.0:0.0} MB";

    /// <summary>
    /// A line of 200 characters stays whole; one of 201 becomes its first 200 plus three dots.
    /// </summary>
    private static string Shorten(string line) => line.Length > 200 ? line[..200] + "..." : line;

    /// <summary>
    /// Climbs from the program's folder to the first one holding Swoon.sln, so the run works from
    /// any build output folder inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Swoon.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Swoon.sln not found above " + AppContext.BaseDirectory);
    }
}
