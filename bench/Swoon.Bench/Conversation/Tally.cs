/*
 * Counts passes and tries per group as Add is called, keeps the text of each miss, and derives the
 * totals and report lines from those counts on request.
 */
namespace Swoon.Bench.Conversation;

/// <summary>Passes out of tries, by group (an intent, a fact kind), with the lines that missed.</summary>
internal sealed class Tally
{
    private readonly Dictionary<string, (int Passed, int Tried)> groups = [];
    private readonly List<string> misses = [];

    public int Passed => groups.Values.Sum(g => g.Passed);

    public int Tried => groups.Values.Sum(g => g.Tried);

    /// <summary>
    /// The cast avoids integer division, and an empty tally gives 0.
    /// </summary>
    public double Share => Tried == 0 ? 0 : (double)Passed / Tried;

    public IReadOnlyList<string> Misses => misses;

    public void Add(string group, bool passed, string line, string reply)
    {
        // A new group starts from the default (0, 0).
        var (p, t) = groups.GetValueOrDefault(group);
        groups[group] = (p + (passed ? 1 : 0), t + 1);
        if (!passed)
            misses.Add($"  [{group}] {line}\n      -> {reply}");
    }

    /// <summary>
    /// Cannot divide by zero, since Add creates a group with one try already counted.
    /// </summary>
    public IEnumerable<string> Groups() =>
        groups.OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"  {g.Key,-12} {g.Value.Passed,4} / {g.Value.Tried,-4} {100.0 * g.Value.Passed / g.Value.Tried,5:F0} %");
}
