namespace Swoon.Game.Core;

/// <summary>
/// Owns the one save record for the life of the game: loads it from "gamedata" once, at its first
/// activation, and stores it whole after every change. Its object survives scene reloads.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed class UserDataProcessor : Component
{
    /// <summary>The live manager, set at its first activation; the managers are built before any screen.</summary>
    public static UserDataProcessor instance => World.InstanceOf<UserDataProcessor>()!;

    /// <summary>The live record: screens read its fields and change it through its operations.</summary>
    public UserData userData = new();

    /// <summary>
    /// The stored record (or the whole store holding it) could not be read and a new game started; it was kept in
    /// <see cref="unreadableSaveCopy"/>. The loading screen tells the player once.
    /// </summary>
    public bool unreadableSaveRecovered;

    /// <summary>Where the unreadable record, or the unreadable store, was kept; "" when there was none.</summary>
    public string unreadableSaveCopy = "";

    /// <summary>
    /// The preference store could not be opened: the game runs, but its progress lives in memory and is gone when
    /// it quits. The loading screen tells the player so, once.
    /// </summary>
    public bool progressKeptInMemory;

    // An unreadable record that could not be copied stays in the store: nothing may overwrite it.
    private bool savesHeld;

    // Whether the store said at its opening that it kept an unreadable one aside: asked once, at the first load.
    private bool storeAsked;

    private bool progressNoticeTold;

    /// <summary>The loading screen still owes the player word that this run's progress is not stored.</summary>
    public bool ProgressNoticeDue => progressKeptInMemory && !progressNoticeTold;

    /// <summary>The loading screen told the player about their save: they are not told again.</summary>
    public void SaveNoticeTold()
    {
        unreadableSaveRecovered = false;
        progressNoticeTold = true;
    }

    // The record in memory is, or was, the stored one; a new game is not stored until the player is known to be an adult.
    private bool wasStored;

    /// <summary>
    /// The player has said they are 18 or older, as the store keeps it; until then nothing of theirs is stored, and
    /// nothing is reported.
    /// </summary>
    public bool adultConfirmed { get; private set; }

    /// <summary>The player's word that they are 18 or older: kept, and the game made so far is stored from now on.</summary>
    public void ConfirmAdult()
    {
        AdultConfirmation.Give(Services.Preferences);
        adultConfirmed = true;
        SaveData();
    }

    /// <summary>Stores the whole record under "gamedata", once the player has said they are an adult.</summary>
    public void SaveData()
    {
        if (savesHeld || !adultConfirmed) return;
        try
        {
            Services.Preferences.SetString(SaveFile.Key, SaveFile.Write(userData));
            wasStored = true;
        }
        catch (Exception e)
        {
            Services.Log.Error($"The save record could not be stored: {e.Message}");
        }
    }

    /// <summary>
    /// Clear data wiped the store: the record in memory becomes a new game at once, so no later change
    /// writes the old progress back before the restart.
    /// </summary>
    public void StartOver()
    {
        savesHeld = false;
        adultConfirmed = AdultConfirmation.IsGiven(Services.Preferences);
        unreadableSaveRecovered = false;
        unreadableSaveCopy = "";
        StartNewGame();
    }

    /// <summary>
    /// A restored backup replaced the stored record: it is read again at once and becomes the live record, so no later
    /// change writes the replaced game over it.
    /// </summary>
    public void ReadStoredGame() => Load();

    protected override void Awake() => Load();

    // The store was wiped under a stored record before this reload: the live manager starts the new game now,
    // before the restarted scene's screens read the record. Clear data has started it already.
    protected override void TakeOverFrom(Component copy)
    {
        if (wasStored && !Services.Preferences.HasKey(SaveFile.Key)) Load();
    }

    private void Load()
    {
        savesHeld = false;
        var preferences = Services.Preferences;
        adultConfirmed = AdultConfirmation.IsGiven(preferences);
        progressKeptInMemory = preferences.InMemoryOnly;
        if (!storeAsked && preferences.UnreadableCopy is { Length: > 0 } keptStore)
        {
            // The store was kept aside whole, the save in it: the player hears of it as of an unreadable save.
            unreadableSaveRecovered = true;
            unreadableSaveCopy = keptStore;
        }
        storeAsked = true;
        var text = preferences.GetString(SaveFile.Key, "");
        if (text == "" && !preferences.HasKey(SaveFile.Key))
        {
            Services.Log.Info("No save record is stored: a new game starts.");
            StartNewGame();
            return;
        }

        // A value of another kind (a number, raw bytes) answers "" as a text, and bytes that are not UTF-8 come back
        // as replacement characters that would quietly change the record: both are records this game cannot read.
        string error;
        if (text == "")
        {
            error = "the stored value is not a text";
        }
        else if (text.Contains('\uFFFD') && !System.Text.Unicode.Utf8.IsValid(preferences.GetStoredBytes(SaveFile.Key)))
        {
            error = "the stored text is not valid UTF-8";
        }
        else if (SaveFile.TryRead(text, out var stored, out error))
        {
            Attach(stored);
            Services.Log.Info(Summary(stored));
            wasStored = true;
            return;
        }

        savesHeld = !KeepUnreadable(preferences.GetStoredBytes(SaveFile.Key) ?? [], error);
        unreadableSaveRecovered = true;
        StartNewGame();
    }

    /// <summary>What the log keeps of a loaded record: who plays and how far, never what was said.</summary>
    private static string Summary(UserData data) =>
        $"The save record is read: player \"{data.playerName}\", tokens {data.token}, characters {data.characterDataList.Count}, " +
        $"chat records {data.characterDataList.Sum(character => character.chatRecordList.Count)}.";

    private void StartNewGame()
    {
        wasStored = false;
        Attach(new UserData());
        userData.InitializeData();
    }

    private void Attach(UserData data)
    {
        userData.HandOverTo(data);
        userData.save = null;
        data.save = SaveData;
        data.log = Services.Log;
        userData = data;
    }

    private bool KeepUnreadable(byte[] content, string error)
    {
        try
        {
            var path = UnusedCopyPath(Services.Device.PersistentDataPath, Timestamp.Of(Services.Clock.Now));
            using (var copy = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                copy.Write(content);
            unreadableSaveCopy = path;
            Services.Log.Error($"The stored save record cannot be read ({error}); it is kept as {path} and a new game starts.");
            return true;
        }
        catch (Exception e)
        {
            Services.Log.Error(
                $"The stored save record cannot be read ({error}) and could not be copied aside ({e.Message}); " +
                "a new game starts but is not stored, so the old record stays as it is.");
            return false;
        }
    }

    private static string UnusedCopyPath(string folder, string stamp)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"gamedata-unreadable-{stamp}.json");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"gamedata-unreadable-{stamp}-{n}.json");
        return path;
    }
}
