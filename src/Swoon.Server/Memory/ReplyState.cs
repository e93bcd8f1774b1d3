using System.Globalization;

namespace Swoon.Server.Memory;

/// <summary>
/// What the built-in responder keeps of its own replies to one player: how far it is through each pool of lines
/// (so a sentence does not come back while unused ones remain), its turn count, the last reply and the turn it last
/// brought up something the player told.
/// </summary>
internal sealed class ReplyState
{
    private readonly Dictionary<uint, int> picks;

    private ReplyState(Dictionary<uint, int> picks)
    {
        this.picks = picks;
    }

    public static ReplyState New() => new([]);

    public int Turn { get; set; }

    /// <summary>A digest of the last reply's words; 0 before the first.</summary>
    public ulong LastReply { get; set; }

    public int LastReference { get; set; } = -100;

    /// <summary>How many lines of a pool were taken so far.</summary>
    public int Picks(uint pool) => picks.GetValueOrDefault(pool);

    public void SetPicks(uint pool, int count) => picks[pool] = count;

    /// <summary>The state as stored: "turn last reference" then "pool=picks" pairs, numbers in hexadecimal, spaces between.</summary>
    public string Write()
    {
        var text = new StringBuilder(32 + picks.Count * 12);
        text.Append(Turn.ToString("x", CultureInfo.InvariantCulture)).Append(' ')
            .Append(LastReply.ToString("x", CultureInfo.InvariantCulture)).Append(' ')
            .Append(LastReference.ToString("x", CultureInfo.InvariantCulture));
        foreach (var (pool, count) in picks)
            text.Append(' ').Append(pool.ToString("x", CultureInfo.InvariantCulture)).Append('=').Append(count.ToString("x", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>The stored state, or a new one when there is none or it cannot be read.</summary>
    public static ReplyState Read(string? stored)
    {
        if (string.IsNullOrEmpty(stored))
            return New();
        var text = stored.AsSpan();
        var state = new ReplyState([]);
        var fields = 0;
        foreach (var range in text.Split(' '))
        {
            var part = text[range];
            if (fields < 3)
            {
                var number = 0;
                if (fields != 1 && !int.TryParse(part, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out number))
                    return New();
                switch (fields)
                {
                    case 0:
                        state.Turn = number;
                        break;
                    case 1:
                        if (!ulong.TryParse(part, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var last))
                            return New();
                        state.LastReply = last;
                        break;
                    default:
                        state.LastReference = number;
                        break;
                }
                fields++;
                continue;
            }
            var equals = part.IndexOf('=');
            if (equals > 0 && uint.TryParse(part[..equals], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var pool)
                && int.TryParse(part[(equals + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var count))
                state.picks[pool] = count;
        }
        return fields == 3 ? state : New();
    }
}
