using System.Text;

namespace Swoon.Game.Tests.Support;

/// <summary>An HTTP service whose requests stay in flight until the test answers them, between frames.</summary>
public sealed class ScriptedHttp : IHttpService
{
    public List<ScriptedRequest> Requests { get; } = [];

    public ScriptedRequest Last => Requests[^1];

    public IHttpRequest Send(OutgoingHttpRequest request)
    {
        var sent = new ScriptedRequest(request);
        Requests.Add(sent);
        return sent;
    }
}

/// <summary>One request of <see cref="ScriptedHttp"/>: what was sent, and the answer the test gives.</summary>
public sealed class ScriptedRequest(OutgoingHttpRequest sent) : IHttpRequest
{
    public OutgoingHttpRequest Sent { get; } = sent;

    public string BodySent => Encoding.UTF8.GetString(Sent.Body);

    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    public int StatusCode { get; private set; }

    public string Error { get; private set; } = "";

    public string BodyText { get; private set; } = "";

    public bool Abandoned { get; private set; }

    /// <summary>Finishes with status 200 and this body.</summary>
    public void Reply(string body)
    {
        IsDone = true;
        Succeeded = true;
        StatusCode = 200;
        BodyText = body;
    }

    /// <summary>Finishes without success: a connection error (status 0) or an error status.</summary>
    public void Fail(string error, int status = 0)
    {
        IsDone = true;
        StatusCode = status;
        Error = error;
    }

    /// <summary>The reply as the service streams it: one "data:" line per fragment.</summary>
    public void ReplyFragments(params string[] fragments) =>
        Reply(string.Concat(fragments.Select(f => "data: " + System.Text.Json.JsonSerializer.Serialize(new { data = f }) + "\n\n")));

    public void Abandon() => Abandoned = true;
}
