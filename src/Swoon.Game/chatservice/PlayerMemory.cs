using System.Security.Cryptography;

namespace Swoon.Game.ChatService;

/// <summary>
/// Who the player is to the chat service, and what its characters remember of them. Each installation has its own
/// uid, 128 random bits made the first time the game needs it (a chat request or a memory read) once the player has
/// said they are an adult, and kept in the preference "chatUid" outside the save record; a host may fix one for every
/// run (<see cref="ChatServiceSettings.FixedUid"/>). It is read again with every scene, so a restored backup's uid
/// owns the memory restored with it. The memory is read and forgotten through the back-end, in the background.
/// </summary>
[SingleInstance]
public sealed class PlayerMemory : Component
{
    public const string UidKey = "chatUid";

    /// <summary>Uids whose memory the back-end could not forget when the data was cleared, tried again at each start.</summary>
    public const string ForgetLaterKey = "chatUidsToForget";

    public static PlayerMemory instance => World.InstanceOf<PlayerMemory>()!;

    /// <summary>The host's chat settings, for the uid it may fix.</summary>
    public ChatServiceSettings settings = new();

    private string? uid;

    // Before the player has said they are an adult nothing of theirs is kept: a uid of this scene only.
    private string? unconfirmed;

    /// <summary>The uid the chat service and the memory know this player by; made and kept the first time it is asked for.</summary>
    public string CurrentUid()
    {
        if (uid != null) return uid;
        if (settings.FixedUid is { Length: > 0 } fixedUid) return uid = fixedUid;
        if (!UserDataProcessor.instance.adultConfirmed) return unconfirmed ??= NewUid();
        var preferences = Services.Preferences;
        var stored = preferences.GetString(UidKey, "");
        if (stored.Length == 0)
        {
            stored = NewUid();
            preferences.SetString(UidKey, stored);
            Services.Log.Info("This installation has a new player id for the chat service.");
        }

        return uid = stored;
    }

    /// <summary>What a character remembers of the player, newest first; null when the back-end could not be reached.</summary>
    public void ReadFacts(string character, Action<IReadOnlyList<RememberedFact>?> done)
    {
        var log = Services.Log;
        Services.Backend.ReadMemory(CurrentUid(), character, result =>
        {
            if (Succeeded(result) && result.Value is { } facts)
            {
                done(facts);
                return;
            }

            log.Error("The characters' memory could not be read: " + result.Error);
            done(null);
        });
    }

    /// <summary>Forgets one fact; false when the back-end could not be reached and the fact is still remembered.</summary>
    public void Forget(RememberedFact fact, Action<bool> done)
    {
        var log = Services.Log;
        Services.Backend.ForgetFact(CurrentUid(), fact.Id, result =>
        {
            if (!Succeeded(result)) log.Error("A fact could not be forgotten: " + result.Error);
            done(Succeeded(result));
        });
    }

    /// <summary>
    /// Clear data, before the store is wiped: the back-end forgets everything of this player, and the next uid asked
    /// for is a new one. A forgetting that does not reach the back-end is tried again at the next start.
    /// </summary>
    public void ForgetPlayer()
    {
        var stored = Services.Preferences.GetString(UidKey, "");
        var known = uid ?? settings.FixedUid ?? (stored.Length > 0 ? stored : unconfirmed ?? "");
        uid = unconfirmed = null;
        if (known.Length > 0) ForgetAll(known);
    }

    protected override void Start()
    {
        foreach (var left in LeftToForget(Services.Preferences)) ForgetAll(left);
    }

    private void ForgetAll(string who)
    {
        var services = Services;
        services.Backend.ForgetPlayer(who, result =>
        {
            var waiting = LeftToForget(services.Preferences);
            var before = waiting.Count;
            if (Succeeded(result)) waiting.Remove(who);
            else
            {
                services.Log.Error("The back-end could not forget the player's memory (" + result.Error + "); it is asked again at the next start.");
                if (!waiting.Contains(who)) waiting.Add(who);
            }

            if (waiting.Count == before) return;
            if (waiting.Count == 0) services.Preferences.DeleteKey(ForgetLaterKey);
            else services.Preferences.SetString(ForgetLaterKey, string.Join('\n', waiting));
        });
    }

    private static List<string> LeftToForget(IPreferenceStore preferences) =>
        [.. preferences.GetString(ForgetLaterKey, "").Split('\n', StringSplitOptions.RemoveEmptyEntries)];

    private static bool Succeeded<T>(BackendResult<T> result) => result is { IsCompleted: true, IsFaulted: false };

    private static string NewUid() => RandomNumberGenerator.GetHexString(32, lowercase: true);
}
