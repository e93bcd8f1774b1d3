using System.Globalization;

namespace Swoon.Bench.Conversation;

/// <summary>
/// The conversation evaluation: scripted evenings with every character against the real server (in-process, built-in
/// responder, the repository's content pack). It scores (a) the share of replies that fit the player's line,
/// (b) the share of told facts recalled after 40 other turns and a server restart, (c) repeated sentences in a
/// 60-turn evening. It plays the tuning lines; <c>--held-out</c> plays the third kept out of tuning instead, and
/// shows only the figures. <c>--detail</c> lists the tuning lines that missed; <c>--show KEY</c> writes out that
/// character's 60-turn evening.
/// </summary>
internal static class ConversationRun
{
    public const string Name = "conversation";

    public static async Task<int> RunAsync(string[] args)
    {
        var heldOut = args.Contains("--held-out");
        var detail = args.Contains("--detail") && !heldOut;
        var showAt = Array.IndexOf(args, "--show");
        var show = showAt >= 0 && showAt + 1 < args.Length && !heldOut ? args[showAt + 1] : null;
        var set = heldOut ? "held" : "tune";
        var lines = EvaluationLines.Read().Of(set);
        var content = Content.Find();
        var folder = Directory.CreateTempSubdirectory("swoon-conversation-").FullName;
        try
        {
            await using var server = await EvaluationServer.StartAsync(Path.Combine(folder, "data"), content);
            var fit = await FitEvenings.RunAsync(server, lines, set);
            var (recall, invented, untold) = await RecallEvenings.RunAsync(server, lines, set);
            var repeats = await RepeatEvenings.RunAsync(server, lines, set, show);

            var worst = repeats.MaxBy(r => r.Repeats);
            Console.WriteLine($"Conversation evaluation: {(heldOut ? "held-out" : "tuning")} lines, {server.Characters.Count} characters, built-in responder");
            Console.WriteLine(Line("(a) replies that fit the line", fit, 0.85));
            Console.WriteLine(Line("(b) told facts recalled after a restart", recall, 0.90));
            Console.WriteLine($"    statements that tell no fact of the player's, answered as one: {invented} of {untold}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"(c) repeated sentences in a {RepeatEvenings.Turns}-turn evening: worst {worst.Repeats} ({worst.Character}), mean {repeats.Average(r => r.Repeats):F1}   goal <= 5   {(worst.Repeats <= 5 ? "met" : "MISSED")}"));
            if (detail)
            {
                Console.WriteLine("\nfit by intent:");
                foreach (var group in fit.Groups())
                    Console.WriteLine(group);
                Console.WriteLine("recall by kind:");
                foreach (var group in recall.Groups())
                    Console.WriteLine(group);
                Console.WriteLine("repeats: " + string.Join(", ", repeats.Select(r => $"{r.Character} {r.Repeats}")));
                Console.WriteLine("\nmissed:");
                foreach (var miss in fit.Misses.Concat(recall.Misses))
                    Console.WriteLine(miss);
            }
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Line(string what, Tally tally, double goal) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{what,-42} {100 * tally.Share,5:F1} %  ({tally.Passed} / {tally.Tried})   goal >= {100 * goal:F0} %   {(tally.Share >= goal ? "met" : "MISSED")}");

    private static class Content
    {
        public static string Find()
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "assets", "content");
                if (Directory.Exists(candidate))
                    return candidate;
            }
            throw new DirectoryNotFoundException("assets/content not found above the benchmark");
        }
    }
}
