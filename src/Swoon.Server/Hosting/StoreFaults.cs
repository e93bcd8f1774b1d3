namespace Swoon.Server.Hosting;

/// <summary>Turns a store that cannot be reached into 503 with <c>{"error": …}</c> instead of a 500.</summary>
internal static class StoreFaults
{
    public static void UseStoreFaults(this IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            try
            {
                await next(context);
            }
            catch (StoreUnavailableException e) when (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                context.Response.Headers.RetryAfter = "1";
                await context.Response.WriteAsJsonAsync(new ErrorBody(e.Message), context.RequestAborted);
            }
        });
}
