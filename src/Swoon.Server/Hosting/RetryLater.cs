using System.Globalization;

namespace Swoon.Server.Hosting;

/// <summary>
/// A refusal the client may try again: 429 (this client asked too much) or 503 (the server cannot take it now), with
/// <c>Retry-After</c> in seconds and <c>{"error": …}</c>.
/// </summary>
internal sealed class RetryLater(int status, string message, int seconds) : IResult
{
    /// <summary>What an answer of 429 or 503 that names no time of its own carries.</summary>
    public const string DefaultSeconds = "5";

    public static RetryLater TooMany(string message, int seconds) => new(StatusCodes.Status429TooManyRequests, message, seconds);

    public static RetryLater Unavailable(string message, int seconds) => new(StatusCodes.Status503ServiceUnavailable, message, seconds);

    public Task ExecuteAsync(HttpContext context)
    {
        var response = context.Response;
        response.StatusCode = status;
        response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        return response.WriteAsJsonAsync(new ErrorBody(message), context.RequestAborted);
    }
}
