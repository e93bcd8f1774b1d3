/*
 * Checks the X-Swoon-Key header of a request before its endpoint runs. KeyedRoutes puts one
 * instance on each keyed group, with the role that group needs; a key that does not match ends the
 * call with a 401 and a JSON error, and the endpoint is not reached.
 */
using System.Security.Cryptography;

namespace Swoon.Server.Keys;

/// <summary>Lets a call through only with the right <c>X-Swoon-Key</c>; the admin key also opens client calls.</summary>
internal sealed class KeyFilter(ServerKeys keys, KeyRole role) : IEndpointFilter
{
    public const string Header = "X-Swoon-Key";

    private readonly byte[] client = Encoding.UTF8.GetBytes(keys.ClientKey);
    private readonly byte[] admin = Encoding.UTF8.GetBytes(keys.AdminKey);

    public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var given = Encoding.UTF8.GetBytes(context.HttpContext.Request.Headers[Header].ToString());
        // FixedTimeEquals takes the same time wherever the bytes differ, so timing does not tell
        // how much of a key was right.
        var isAdmin = CryptographicOperations.FixedTimeEquals(given, admin);
        var isClient = CryptographicOperations.FixedTimeEquals(given, client);
        var allowed = role == KeyRole.Admin ? isAdmin : isAdmin || isClient;
        if (allowed)
            return next(context);
        var message = role == KeyRole.Admin ? "this call needs the admin key in X-Swoon-Key" : "this call needs the client key in X-Swoon-Key";
        return ValueTask.FromResult<object?>(Results.Json(new ErrorBody(message), statusCode: StatusCodes.Status401Unauthorized));
    }
}
