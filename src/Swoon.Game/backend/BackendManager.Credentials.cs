namespace Swoon.Game.Backend;

public sealed partial class BackendManager
{
    public const string CharactersPath = "nuvo_Character";

    /// <summary>Seconds of frame time a credential load may take, like a chat request.</summary>
    public const double CredentialTimeLimit = 20;

    private Routine? keyLoad;

    /// <summary>
    /// Loads the chat service credentials of <see cref="TextGenerationController.nuvo_character_name"/>
    /// under the turn lock. A newer load replaces one still running, so only the newest writes.
    /// </summary>
    public void GetKey()
    {
        StopRoutine(keyLoad);
        keyLoad = StartRoutine(LoadKeys());
    }

    private IEnumerator LoadKeys()
    {
        var client = TextGenerationController.instance;
        turn.CredentialLoadInFlight = true;
        // No message may leave with the previous character's credentials.
        client.nuvo_app_id = "";
        client.nuvo_character_channel = "";
        client.nuvo_character_secret = "";

        var key = client.nuvo_character_name;
        var deadline = Time.Time + CredentialTimeLimit;
        foreach (var member in CredentialMembers)
        {
            BackendResult<DatabaseValue>? answer = null;
            Services.Backend.ReadValue($"{CharactersPath}/{key}/{member}", r => answer = r);
            yield return Wait.Until(() => answer != null, deadline - Time.Time);
            if (answer == null)
            {
                Services.Log.Error($"Credential load for {key} timed out after {CredentialTimeLimit:0} s; what was read stays");
                turn.CredentialLoadInFlight = false;
                yield break;
            }

            Store(client, member, answer);
        }

        turn.CredentialLoadInFlight = false;
    }

    private static readonly string[] CredentialMembers = ["nuvo_app_id", "nuvo_character_channel", "nuvo_character_secret"];

    private void Store(TextGenerationController client, string member, BackendResult<DatabaseValue> answer)
    {
        if (answer.IsFaulted)
        {
            Services.Log.Info("database null");
            return;
        }

        if (!answer.IsCompleted || answer.Value is not { } value) return;
        var text = value.Exists ? value.Text : "";
        switch (member)
        {
            case "nuvo_app_id":
                Services.Log.Info("nuvo_app_id: " + text);
                client.nuvo_app_id = text;
                break;
            case "nuvo_character_channel":
                Services.Log.Info("nuvo_character_channel: " + text);
                client.nuvo_character_channel = text;
                break;
            default:
                // The secret's value is never written to a log line.
                Services.Log.Info("nuvo_character_secret: ");
                client.nuvo_character_secret = text;
                break;
        }
    }
}
