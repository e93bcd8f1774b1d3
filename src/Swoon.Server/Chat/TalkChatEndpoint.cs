namespace Swoon.Server.Chat;

internal static class TalkChatEndpoint
{
    /// <summary>Open to every caller: the body's own credentials name the character, and the handler checks them.</summary>
    public static void MapTalkChat(this KeyedRoutes routes) =>
        routes.Open.MapPost(TalkChatHandler.Path, (HttpContext context, TalkChatHandler handler) => handler.HandleAsync(context));
}
