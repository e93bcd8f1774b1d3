namespace Swoon.Server;

/// <summary>
/// Characters answering through an OpenAI-compatible chat-completions server: its base address (for example
/// http://127.0.0.1:11434/v1), the model name and the API key, null or empty when the server wants none.
/// </summary>
public sealed record ModelReplies(string BaseAddress, string Model, string? ApiKey = null)
{
    /// <summary>Never prints the key, so a logged record cannot leak it.</summary>
    public override string ToString() => $"{Model} at {BaseAddress}";

    /// <summary>
    /// Why these settings cannot be used, or "" when they can: the address must be http or https, and plain http
    /// only to this machine, since the key and the player's messages travel with every request.
    /// </summary>
    public string Refusal()
    {
        if (!Uri.TryCreate(BaseAddress.Trim(), UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return $"'{BaseAddress}' is not an http or https address";
        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
            return $"plain http goes only to this machine: use https for {address.Host}";
        if (Model.Trim().Length == 0)
            return "no model name";
        return "";
    }
}
