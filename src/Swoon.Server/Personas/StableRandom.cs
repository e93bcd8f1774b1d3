namespace Swoon.Server.Personas;

/// <summary>A small seeded generator (SplitMix64) whose sequence is the same on every machine and run.</summary>
internal sealed class StableRandom(ulong seed)
{
    private ulong state = seed;

    public static StableRandom From(params ReadOnlySpan<string> parts)
    {
        // FNV-1a over the parts, each closed by a separator so ("ab","c") and ("a","bc") differ.
        var hash = 14695981039346656037UL;
        foreach (var part in parts)
        {
            foreach (var c in part)
                hash = (hash ^ c) * 1099511628211UL;
            hash = (hash ^ 0xFFFF) * 1099511628211UL;
        }
        return new StableRandom(hash);
    }

    public ulong NextUInt64() => Mix(ref state);

    /// <summary>One step of SplitMix64 on <paramref name="state"/>, for a short sequence that needs no generator of its own.</summary>
    public static ulong Mix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public int Next(int count) => (int)(NextUInt64() % (ulong)count);

    public bool Chance(double probability) => NextDouble() < probability;
}
