using System.Diagnostics;

namespace Swoon.Server.Postgres;

/// <summary>This instance's lease of one key, and how busy the key is here.</summary>
internal sealed class RateLease
{
    public const int HotPerSecond = 50;
    private static readonly long LeaseTicks = Stopwatch.Frequency;
    private static readonly long MeterTicks = Stopwatch.Frequency / 4;
    private static readonly long IdleTicks = Stopwatch.Frequency * 60;

    private readonly Lock gate = new();
    private int left;
    private long expires;
    private bool refilling;
    private long meterStart;
    private int meterHits;
    private int perSecond;

    /// <summary>-1 when the lease paid for the hits; otherwise the extra hits to ask the database for along with them.</summary>
    public int TrySpend(int hits, long now)
    {
        lock (gate)
        {
            if (now - meterStart >= MeterTicks)
            {
                perSecond = (int)Math.Min(int.MaxValue, meterHits * Stopwatch.Frequency / Math.Max(now - meterStart, MeterTicks));
                meterStart = now;
                meterHits = 0;
            }
            meterHits += hits;
            if (left >= hits && now < expires)
            {
                left -= hits;
                return -1;
            }
            // One request at a time asks for the next lease; the others are counted exactly meanwhile.
            if (refilling || perSecond < HotPerSecond)
                return 0;
            refilling = true;
            return perSecond;
        }
    }

    /// <summary>Nothing left to spend and no hit for a minute: the lease can go.</summary>
    public bool IsIdle(long now)
    {
        lock (gate)
            return !refilling && now - meterStart >= IdleTicks && (left == 0 || now >= expires);
    }

    public void Refilled(int granted, long now)
    {
        lock (gate)
        {
            left = granted;
            expires = now + LeaseTicks;
            refilling = false;
        }
    }
}
