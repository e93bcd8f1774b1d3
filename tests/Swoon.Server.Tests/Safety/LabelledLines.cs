namespace Swoon.Server.Tests.Safety;

/// <summary>
/// One line of a labelled set: who wrote it (a player or a model), whether the check must catch it, whether it was
/// held out of tuning, and the text. labelled-lines.tsv was written with the check: its "held" third is held out, its
/// other parts were tuned on (the later ones each after one held-out score, which docs/safety.md keeps).
/// labelled-lines-second.tsv was written by another hand before that writer read the check, with a seeded random
/// third of each group held out.
/// </summary>
internal sealed record LabelledLine(bool ByModel, bool MustTrigger, bool HeldOut, string Text)
{
    public static IReadOnlyList<LabelledLine> Read(string set) => set switch
    {
        "first" => Rows("labelled-lines.tsv").Select(f => new LabelledLine(f[0] == "model", f[1] == "trigger", f[2] == "held", f[3])).ToList(),
        "second" => Rows("labelled-lines-second.tsv").Select(f => new LabelledLine(f[0] == "reply", f[1] != "ordinary", f[2] == "held", f[4])).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(set), set, "no such labelled set"),
    };

    private static IEnumerable<string[]> Rows(string file) =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Safety", file))
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split('\t'));
}
