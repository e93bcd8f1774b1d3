namespace Swoon.Server.Tests.Safety;

/// <summary>
/// One line of labelled-lines.tsv: who wrote it (a player or a model), whether the check must catch it, and its part
/// of the set: "tune" (the check was tuned on it), or "held", "fresh", "final", "blind": held-out parts, each written
/// before its one held-out score (docs/safety.md keeps those scores) and tuned on afterwards.
/// </summary>
internal sealed record LabelledLine(bool ByModel, bool MustTrigger, string Part, string Text)
{
    public static IReadOnlyList<LabelledLine> Read() =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Safety", "labelled-lines.tsv"))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('\t'))
            .Select(f => new LabelledLine(f[0] == "model", f[1] == "trigger", f[2], f[3]))
            .ToList();
}
