namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    public string nuvo_app_id { get; private set; } = "";

    public string nuvo_character_channel { get; private set; } = "";

    /// <summary>A credential: never written to a log line or shown.</summary>
    public string nuvo_character_secret { get; private set; } = "";

    /// <summary>Key name of the character being chatted with: the memory's key and the name of its reply bubbles.</summary>
    public string nuvo_character_name { get; private set; } = StartCharacter;

    /// <summary>The credentials of a newly opened chat are loading.</summary>
    public bool CredentialsLoading { get; private set; }

    /// <summary>
    /// A chat's credentials start loading: the character becomes the chat's at once, and sending is locked
    /// with no credentials held, so no message leaves with the previous character's.
    /// </summary>
    public void LoadingCredentials(string characterName)
    {
        CredentialsLoading = true;
        Use(ChatCredentials.None(characterName));
    }

    /// <summary>The load has ended with these credentials (those it could not read are empty); sending unlocks.</summary>
    public void UseCredentials(ChatCredentials credentials)
    {
        Use(credentials);
        CredentialsLoading = false;
    }

    private void Use(ChatCredentials credentials)
    {
        nuvo_character_name = credentials.CharacterName;
        nuvo_app_id = credentials.AppId;
        nuvo_character_channel = credentials.Channel;
        nuvo_character_secret = credentials.Secret;
    }
}
