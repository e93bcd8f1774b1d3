namespace Swoon.Game.ChatService;

/// <summary>The chat service credentials of one character, as the back-end's database holds them; empty where it holds none.</summary>
public sealed record ChatCredentials(string CharacterName, string AppId, string Channel, string Secret)
{
    public static ChatCredentials None(string characterName) => new(characterName, "", "", "");

    // Credentials that land in a log or a debugger view never show the secret.
    public override string ToString() => $"{nameof(ChatCredentials)} {{ {nameof(CharacterName)} = {CharacterName}, {nameof(AppId)} = {AppId}, {nameof(Channel)} = {Channel} }}";
}
