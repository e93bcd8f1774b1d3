using System.Globalization;
using System.Net.Sockets;
using System.Security.Authentication;

namespace Swoon.Server.Completions;

/// <summary>
/// Why a chat-completions server did not answer, in a few words a player can act on. Answer bodies are read only
/// to recognise a missing model and are never repeated, since some servers echo the key they refused.
/// </summary>
internal static class UpstreamFailure
{
    private const int BodyPeek = 4096;

    public static async Task<string> OfStatusAsync(HttpResponseMessage response, string model, CancellationToken cancellation)
    {
        var status = (int)response.StatusCode;
        var body = await PeekAsync(response, cancellation);
        if (NamesMissingModel(status, body))
            return $"model not found: {model}";
        return status is 401 or 403 ? $"{status} from the server: the key was refused" : $"{status} from the server";
    }

    /// <summary>The reason for a failure thrown while asking; <paramref name="limit"/> is the time allowed.</summary>
    public static string OfException(Exception e, TimeSpan limit) => e switch
    {
        OperationCanceledException => string.Create(CultureInfo.InvariantCulture, $"no answer within {limit.TotalSeconds:0.#} s"),
        HttpRequestException { InnerException: SocketException socket } => socket.SocketErrorCode switch
        {
            SocketError.ConnectionRefused => "connection refused",
            SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => "host not found",
            SocketError.TimedOut => "connection timed out",
            SocketError.NetworkUnreachable or SocketError.HostUnreachable => "network unreachable",
            _ => $"connection failed ({socket.SocketErrorCode})",
        },
        HttpRequestException { InnerException: AuthenticationException } => "the secure connection failed",
        HttpRequestException or IOException => "the connection broke off",
        JsonException => "the answer could not be read",
        _ => e.GetType().Name,
    };

    // Ollama: 404 "model \"x\" not found"; vLLM: 404 "The model `x` does not exist."; hosted: 404 "model_not_found".
    private static bool NamesMissingModel(int status, string body) =>
        status is 404 or 400
        && body.Contains("model", StringComparison.OrdinalIgnoreCase)
        && (status == 404 || body.Contains("not found", StringComparison.OrdinalIgnoreCase)
                          || body.Contains("not exist", StringComparison.OrdinalIgnoreCase));

    private static async Task<string> PeekAsync(HttpResponseMessage response, CancellationToken cancellation)
    {
        try
        {
            await using var stream = await response.Content.ReadAsStreamAsync(cancellation);
            var buffer = new byte[BodyPeek];
            var length = await stream.ReadAtLeastAsync(buffer, BodyPeek, throwOnEndOfStream: false, cancellation);
            return System.Text.Encoding.UTF8.GetString(buffer, 0, length);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            return "";
        }
    }
}
