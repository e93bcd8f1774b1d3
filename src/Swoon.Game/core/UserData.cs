using System.Text.Json.Serialization;

namespace Swoon.Game.Core;

/// <summary>
/// All progress of the player: tokens, swipe and reward counters, the player's name, the current
/// character and one record per character met. Screens read the fields; every change goes through an
/// operation, which stores the whole record at once. Field order is the order of the stored JSON.
/// </summary>
public sealed partial class UserData : IJsonOnDeserialized, IJsonOnSerializing
{
    /// <summary>The character a new game opens with.</summary>
    public const string DefaultCharacter = "Tavi Orlen";

    public List<CharacterData> characterDataList = [];
    public string nowCharNAme = DefaultCharacter;
    public string playerName = "";
    public int totalToken;
    public int totalUseToken;
    public int token = 20;
    public bool firstMatch = true;
    public int swipeTime = 11;
    public int adRespawnSwipeTime;

    /// <summary>Tick time at which the next timed swipe refill is due.</summary>
    public long waitSwipeTimeRespawn;

    public int rewardADUsed;

    /// <summary>Midnight of the day of the last day rollover, as a timestamp integer.</summary>
    public long takeRewardADDate;

    public bool dailyReward;
    public long watchADIncome;
    public int adRewardTakeTime;
    public int reviewReward;
    public int levelUpRewardTakeTime;
    public int playerGiveGiftTime;

    // Set by the manager that owns the live record; a detached record (a test's, a benchmark's) stores nothing.
    internal Action? save;
    internal ILog? log;

    private void Save() => save?.Invoke();

    /// <summary>The first record of that name, compared exactly; null when the player has not met them.</summary>
    private CharacterData? FindCharacter(string charName)
    {
        foreach (var character in characterDataList)
            if (string.Equals(character.characterName, charName, StringComparison.Ordinal)) return character;
        return null;
    }

    void IJsonOnDeserialized.OnDeserialized() => RepairNulls();

    void IJsonOnSerializing.OnSerializing() => RepairNulls();

    // A stored null where a list or a text belongs reads as the value a new record holds.
    private void RepairNulls()
    {
        characterDataList ??= [];
        characterDataList.RemoveAll(c => c is null);
        nowCharNAme ??= DefaultCharacter;
        playerName ??= "";
    }
}
