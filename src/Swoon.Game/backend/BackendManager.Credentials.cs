namespace Swoon.Game.Backend;

public sealed partial class BackendManager
{
    public const string CharactersPath = "nuvo_Character";

    /// <summary>Seconds of frame time a credential load may take, like a chat request.</summary>
    public const double CredentialTimeLimit = 20;

    private static readonly string[] CredentialMembers = ["nuvo_app_id", "nuvo_character_channel", "nuvo_character_secret"];

    private Routine? keyLoad;

    /// <summary>
    /// Loads the chat service credentials of the chat's character (<see cref="TextGenerationController.nuvo_character_name"/>)
    /// under the turn lock. A newer load replaces one still running, so only the newest hands its keys over.
    /// </summary>
    public void GetKey() => LoadKeysOf(TextGenerationController.instance.nuvo_character_name);

    private void LoadKeysOf(string key)
    {
        StopRoutine(keyLoad);
        keyLoad = StartRoutine(LoadKeys(key));
    }

    // The keys are read one after another and handed to the chat client as one value when the load ends.
    private IEnumerator LoadKeys(string key)
    {
        var client = TextGenerationController.instance;
        client.LoadingCredentials(key);
        var credentials = ChatCredentials.None(key);
        var deadline = Time.Time + CredentialTimeLimit;
        foreach (var member in CredentialMembers)
        {
            BackendResult<DatabaseValue>? answer = null;
            Services.Backend.ReadValue($"{CharactersPath}/{key}/{member}", r => answer = r);
            yield return Wait.Until(() => answer != null, deadline - Time.Time);
            if (answer == null)
            {
                Services.Log.Error($"Credential load for {key} timed out after {CredentialTimeLimit:0} s; what was read stays");
                break;
            }

            credentials = Read(credentials, member, answer);
        }

        client.UseCredentials(credentials);
    }

    // One answer of the load: a faulted or unfinished read leaves that credential empty.
    private ChatCredentials Read(ChatCredentials credentials, string member, BackendResult<DatabaseValue> answer)
    {
        if (answer.IsFaulted)
        {
            Services.Log.Info("database null");
            return credentials;
        }

        if (!answer.IsCompleted || answer.Value is not { } value) return credentials;
        var text = value.Exists ? value.Text : "";
        switch (member)
        {
            case "nuvo_app_id":
                Services.Log.Info("nuvo_app_id: " + text);
                return credentials with { AppId = text };
            case "nuvo_character_channel":
                Services.Log.Info("nuvo_character_channel: " + text);
                return credentials with { Channel = text };
            default:
                // The secret's value is never written to a log line.
                Services.Log.Info("nuvo_character_secret: ");
                return credentials with { Secret = text };
        }
    }
}
