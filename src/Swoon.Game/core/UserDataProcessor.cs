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
    /// The stored record could not be read and a new game started; its text was kept in
    /// <see cref="unreadableSaveCopy"/>. The loading screen tells the player once and clears it.
    /// </summary>
    public bool unreadableSaveRecovered;

    /// <summary>Where the unreadable record's text was kept; "" when there was none.</summary>
    public string unreadableSaveCopy = "";

    /// <summary>
    /// The preference store could not be opened: the game runs, but its progress lives in memory and is gone when
    /// it quits. The loading screen tells the player so.
    /// </summary>
    public bool progressKeptInMemory;

    // An unreadable record that could not be copied stays in the store: nothing may overwrite it.
    private bool savesHeld;

    /// <summary>Stores the whole record under "gamedata".</summary>
    public void SaveData()
    {
        if (savesHeld) return;
        try
        {
            Services.Preferences.SetString(SaveFile.Key, SaveFile.Write(userData));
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

    // Clear data wiped the store before this reload: the live manager starts the new game now, before the
    // restarted scene's screens read the record.
    protected override void TakeOverFrom(Component copy)
    {
        if (!Services.Preferences.HasKey(SaveFile.Key)) Load();
    }

    private void Load()
    {
        savesHeld = false;
        var preferences = Services.Preferences;
        progressKeptInMemory = preferences.InMemoryOnly;
        var text = preferences.GetString(SaveFile.Key, "");
        Services.Log.Info(text);
        if (text == "" && !preferences.HasKey(SaveFile.Key))
        {
            StartNewGame();
            return;
        }

        // A value of another kind (a number, raw bytes) answers "" as a text: it is a record this game cannot read.
        string error;
        if (text == "")
        {
            error = "the stored value is not a text";
        }
        else if (SaveFile.TryRead(text, out var stored, out error))
        {
            Attach(stored);
            return;
        }

        var content = text == "" ? preferences.GetStoredBytes(SaveFile.Key) ?? [] : System.Text.Encoding.UTF8.GetBytes(text);
        savesHeld = !KeepUnreadable(content, error);
        unreadableSaveRecovered = true;
        StartNewGame();
    }

    private void StartNewGame()
    {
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
