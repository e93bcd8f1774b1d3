namespace Swoon.Server.Hosting;

/// <summary>
/// Every failed call answers <c>{"error": …}</c>: a store that cannot be reached is 503, a request the client broke
/// keeps its status, anything unexpected is 500 and one line in the log that names the call and where it failed,
/// never what the call carried (a player's messages never go into a log).
/// </summary>
internal static class FaultAnswers
{
    public const string Unexpected = "the server failed while answering this call; its log says where";

    public static void UseFaultAnswers(this WebApplication app)
    {
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Swoon.Server.Faults");
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (Exception) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client went away; nobody is left to answer.
            }
            catch (StoreUnavailableException e) when (!context.Response.HasStarted)
            {
                await AnswerAsync(context, StatusCodes.Status503ServiceUnavailable, e.Message, retryAfter: "1");
            }
            catch (BadHttpRequestException e) when (!context.Response.HasStarted)
            {
                logger.LogDebug("{Call} refused: {Reason}", CallOf(context), e.Message);
                await AnswerAsync(context, e.StatusCode, e.Message);
            }
            catch (Exception e)
            {
                logger.LogError("{Call} failed: {Fault}", CallOf(context), FaultSite.Of(e));
                // Ending a started answer cleanly would pass a cut reply off as whole.
                if (context.Response.HasStarted)
                    context.Abort();
                else
                    await AnswerAsync(context, StatusCodes.Status500InternalServerError, Unexpected);
            }
        });
    }

    private static Task AnswerAsync(HttpContext context, int status, string message, string? retryAfter = null)
    {
        var response = context.Response;
        response.Clear();
        response.StatusCode = status;
        if (retryAfter is not null)
            response.Headers.RetryAfter = retryAfter;
        return response.WriteAsJsonAsync(new ErrorBody(message), context.RequestAborted);
    }

    /// <summary>The method and the route's pattern (never the query, which may hold a push token).</summary>
    private static string CallOf(HttpContext context) =>
        $"{context.Request.Method} {(context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? context.Request.Path.ToUriComponent()}";
}
