namespace Swoon.Desktop.Platform;

/// <summary>One request of <see cref="DesktopHttpService"/>; its answer is applied on the main thread only.</summary>
internal sealed class DesktopHttpRequest : IHttpRequest
{
    private readonly CancellationTokenSource cancellation = new();
    private bool abandoned;

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public int StatusCode { get; private set; }

    public string Error { get; private set; } = "";

    public string BodyText { get; private set; } = "";

    internal CancellationToken Cancellation => cancellation.Token;

    public void Abandon()
    {
        if (abandoned || IsDone) return;
        abandoned = true;
        cancellation.Cancel();
    }

    /// <summary>Called on the main thread when the transfer has ended.</summary>
    internal void Finish(int status, string error, string body)
    {
        if (abandoned || IsDone) return;
        StatusCode = status;
        Succeeded = error.Length == 0;
        Error = error;
        BodyText = body;
        IsDone = true;
        cancellation.Dispose();
    }
}
