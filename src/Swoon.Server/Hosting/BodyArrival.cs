namespace Swoon.Server.Hosting;

/// <summary>
/// A request body as it arrives: says once when it has arrived whole, and ends the call when it has not by its
/// deadline, so a client sending a few bytes at a time cannot hold a connection for long.
/// </summary>
internal sealed class BodyArrival : Stream
{
    private const int Arriving = 0;
    private const int Over = 1;

    private readonly Stream body;
    private readonly Action arrived;
    private readonly Timer? deadline;
    private int state = Arriving;

    /// <param name="late">Called when the deadline passes first; the call is not answered after it.</param>
    public BodyArrival(Stream body, Action arrived, TimeSpan? within, Action late)
    {
        this.body = body;
        this.arrived = arrived;
        if (within is { } limit)
            deadline = new Timer(_ => End(late), null, limit, Timeout.InfiniteTimeSpan);
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var read = await body.ReadAsync(buffer, cancellationToken);
        // A read of nothing into an empty buffer only waits for data; into a real one it is the end.
        if (read == 0 && buffer.Length > 0)
            End(arrived);
        return read;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override int Read(byte[] buffer, int offset, int count)
    {
        var read = body.Read(buffer, offset, count);
        if (read == 0 && count > 0)
            End(arrived);
        return read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    /// <summary>The call is over: the deadline no longer counts. The body underneath belongs to the server and stays open.</summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            End(() => { });
        base.Dispose(disposing);
    }

    private void End(Action then)
    {
        if (Interlocked.Exchange(ref state, Over) != Arriving)
            return;
        deadline?.Dispose();
        then();
    }
}
