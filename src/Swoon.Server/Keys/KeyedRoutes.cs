namespace Swoon.Server.Keys;

/// <summary>
/// The endpoints grouped by the key they need, each group carrying its key check, so an endpoint mapped in
/// <see cref="Client"/> or <see cref="Admin"/> cannot forget it. <see cref="Open"/> is for /health and for talkChat,
/// whose body carries the character's own credentials.
/// </summary>
internal sealed class KeyedRoutes
{
    private KeyedRoutes(IEndpointRouteBuilder open, IEndpointRouteBuilder client, IEndpointRouteBuilder admin)
    {
        Open = open;
        Client = client;
        Admin = admin;
    }

    public IEndpointRouteBuilder Open { get; }

    /// <summary>Calls with the client key (or the admin key, which opens them too) in X-Swoon-Key.</summary>
    public IEndpointRouteBuilder Client { get; }

    /// <summary>Calls with the admin key in X-Swoon-Key.</summary>
    public IEndpointRouteBuilder Admin { get; }

    public static KeyedRoutes On(IEndpointRouteBuilder app, ServerKeys keys) => new(
        app,
        app.MapGroup("").AddEndpointFilter(new KeyFilter(keys, KeyRole.Client)),
        app.MapGroup("").AddEndpointFilter(new KeyFilter(keys, KeyRole.Admin)));
}
