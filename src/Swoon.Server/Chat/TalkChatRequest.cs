namespace Swoon.Server.Chat;

/// <summary>The game's Payload: five text members, app_id first and uid last.</summary>
internal sealed record TalkChatRequest(string AppId, string Channel, string Secret, string Prompt, string Uid);
