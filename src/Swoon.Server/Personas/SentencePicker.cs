using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>
/// Picks a persona's lines for one player. Each pool (the greetings of a level, the answers to thanks …) is gone
/// through in an order of that player's own (<paramref name="playerSeed"/>), how far kept in their reply state, so a
/// line does not come back while unused ones remain; after the last, a new order begins. While the state is new (a
/// first turn, or a player whose memory is not kept) it also passes over lines said in the game's remembered exchanges.
/// </summary>
internal sealed class SentencePicker(ReplyState state, ulong playerSeed, Func<IReadOnlyList<string>> remembered)
{
    private readonly bool fresh = state.Turn == 0;
    private IReadOnlyList<string>? said;

    /// <summary>A line of the pool, filled in; null when none fits (every one lacks a value it needs, or the pool is empty).</summary>
    public string? Pick(string poolName, IReadOnlyList<string> lines, Func<string, string?> fill)
    {
        if (lines.Count == 0)
            return null;
        var pool = Hash(poolName);
        var taken = state.Picks(pool);
        string? alreadySaid = null;
        for (var tries = 0; tries < lines.Count; tries++)
        {
            var n = taken + tries;
            if (fill(lines[Permuted(pool, n / lines.Count, n % lines.Count, lines.Count)]) is not { } text)
                continue;
            if (fresh && WasSaid(text))
            {
                alreadySaid ??= text;
                continue;
            }
            state.SetPicks(pool, n + 1);
            return text;
        }
        return alreadySaid;
    }

    public static uint Hash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }

    private int Permuted(uint pool, int cycle, int at, int count)
    {
        Span<int> order = count <= 256 ? stackalloc int[count] : new int[count];
        for (var i = 0; i < count; i++)
            order[i] = i;
        var state = playerSeed ^ (pool * 0x9E3779B97F4A7C15UL) ^ ((ulong)cycle * 0xD6E8FEB86659FD93UL);
        for (var i = count - 1; i > 0; i--)
        {
            var j = (int)(StableRandom.Mix(ref state) % (ulong)(i + 1));
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order[at];
    }

    private bool WasSaid(string line)
    {
        var spoken = SpokenText.Of(line);
        foreach (var earlier in said ??= remembered())
        {
            if (earlier.Contains(spoken, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
