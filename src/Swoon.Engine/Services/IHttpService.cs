namespace Swoon.Engine.Services;

/// <summary>Starts HTTP requests whose completion the game polls once per frame.</summary>
public interface IHttpService
{
    IHttpRequest Send(OutgoingHttpRequest request);
}

/// <summary>What to send: method, absolute address, headers and a raw body.</summary>
public sealed record OutgoingHttpRequest(string Method, string Url, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>
/// A request in flight. Its state changes only on the main thread, between frames, so a step routine
/// that polls it sees one consistent answer for a whole frame.
/// </summary>
public interface IHttpRequest
{
    /// <summary>The transfer has ended, with success or not.</summary>
    bool IsDone { get; }

    /// <summary>Done with a 2xx status.</summary>
    bool Succeeded { get; }

    /// <summary>The status code; 0 when no answer came.</summary>
    int StatusCode { get; }

    /// <summary>Why the transfer failed: a connection error or the status line; "" on success.</summary>
    string Error { get; }

    /// <summary>The reply body as UTF-8 text, read once the transfer is done.</summary>
    string BodyText { get; }

    /// <summary>Stops caring about the answer; whatever arrives later is dropped.</summary>
    void Abandon();
}
