using System.Collections.Concurrent;

namespace Swoon.Server.Safety;

/// <summary>
/// The reply check's answers for replies seen lately. The built-in characters say the same lines to many players, and
/// the check reads a reply the same way every time, so a line met again is not read again. Bounded: when full, it
/// starts afresh.
/// </summary>
internal sealed class ReplyVerdicts(int capacity = ReplyVerdicts.Capacity)
{
    public const int Capacity = 4096;

    // A longer reply is rarely said twice; it is checked every time and not held.
    private const int MaxLength = 1024;

    private readonly ConcurrentDictionary<string, bool> verdicts = new(StringComparer.Ordinal);

    public bool IsUnsafe(string reply)
    {
        if (reply.Length > MaxLength)
            return CrisisCheck.IsUnsafeReply(reply);
        if (verdicts.TryGetValue(reply, out var known))
            return known;
        var found = CrisisCheck.IsUnsafeReply(reply);
        if (verdicts.Count >= capacity)
            verdicts.Clear();
        verdicts.TryAdd(reply, found);
        return found;
    }
}
