namespace Swoon.Game.Core;

public sealed partial class UserData
{
    /// <summary>The highest love level.</summary>
    public const int MaxLoveLevel = 7;

    /// <summary>Total love points needed to rise from <paramref name="level"/> to the next: 15, 45, 90 …</summary>
    public static int LovePointsToLevelUp(int level) => 15 * ((level + 1) * (level + 2) / 2);

    /// <summary>Total love points at which <paramref name="level"/> begins: progress inside it is counted from here.</summary>
    public static int LovePointsAtLevelStart(int level) => 15 * (level * (level + 1) / 2);

    /// <summary>Adds love points; enough of them raise the level by one, and never past the highest.</summary>
    public void AddLovePoint(string charName, int point)
    {
        InitializeAreaData(charName);
        var character = FindCharacter(charName);
        if (character == null) return;
        character.characterLovePoint += point;
        Notify(LoveChanged, charName, LoveDisplay.ChatHeader | LoveDisplay.Profile);
        var level = character.characterLoveLevel;
        if (character.characterLovePoint >= LovePointsToLevelUp(level) && level < MaxLoveLevel) LoveLevelUp(charName);
        Report(a => a.AnalyticsCharacterLovePoint(charName, point));
        Save();
    }

    /// <summary>Raises the love level by one; the caller keeps it within the highest level.</summary>
    public void LoveLevelUp(string charName)
    {
        var character = FindCharacter(charName);
        if (character == null) return;
        character.characterLoveLevel++;
        Notify(LevelUp, charName);
        Notify(LoveChanged, charName, LoveDisplay.ChatHeader);
        Save();
        var level = character.characterLoveLevel;
        Report(a => a.AnalyticsCharacterLoveLevel(charName, level));
    }

    /// <summary>Takes one love point back; the level never falls and the points may go below zero.</summary>
    public void RemoveLovePoint(string charName)
    {
        var character = FindCharacter(charName);
        if (character == null) return;
        character.characterLovePoint--;
        Notify(LoveChanged, charName, LoveDisplay.ChatHeader | LoveDisplay.Profile);
        Report(a => a.AnalyticsCharacterLovePoint(charName, -1));
        Save();
    }

    public int ReadLoveLevel(string charName) => FindCharacter(charName)?.characterLoveLevel ?? 0;

    public int ReadLovePoint(string charName) => FindCharacter(charName)?.characterLovePoint ?? 0;

    /// <summary>The first picture of the character's definition not yet offered or owned; −1 when none is left.</summary>
    public int GiveNextPictureID(string characterName)
    {
        var handedOut = new HashSet<int>();
        foreach (var entry in FindCharacter(characterName)?.unlockedPictureList ?? [])
            handedOut.Add(entry.pictureID);
        foreach (var picture in DefinitionManager.ReadPictures(characterName))
            if (!handedOut.Contains(picture.pictureID)) return picture.pictureID;
        return -1;
    }

    /// <summary>Offers a picture: appended locked, without looking for an earlier entry of the same ID.</summary>
    public void PlayerCanUnlockPictureNow(string characterName, int newPictureID)
    {
        var character = FindCharacter(characterName);
        if (character == null) return;
        character.unlockedPictureList.Add(new CharacterData.UnlockPictureInfo { pictureID = newPictureID });
        Save();
    }

    /// <summary>Unlocks the first entry of an offered picture; a picture never offered stays as it is.</summary>
    public void GetNewPicture(string characterName, int newPictureID)
    {
        if (!IsInContent(characterName, newPictureID)) return;
        var entry = FindCharacter(characterName)?.unlockedPictureList.Find(p => p.pictureID == newPictureID);
        if (entry == null) return;
        Report(a => a.AnalyticsUnlockPictrue(characterName, newPictureID));
        entry.unlocked = true;
        Save();
    }

    /// <summary>Whether any entry of the picture is owned.</summary>
    public bool CheckPlayerHaveThisPictrue(string characterName, int pictrueID) =>
        IsInContent(characterName, pictrueID)
        && FindCharacter(characterName)?.unlockedPictureList.Exists(p => p.pictureID == pictrueID && p.unlocked) == true;

    /// <summary>Whether the picture is unlocked, as its last entry says.</summary>
    public bool ReadPictureIsUnlocked(string characterName, int pictureID)
    {
        if (!IsInContent(characterName, pictureID)) return false;
        var unlocked = false;
        foreach (var entry in FindCharacter(characterName)?.unlockedPictureList ?? [])
            if (entry.pictureID == pictureID) unlocked = entry.unlocked;
        return unlocked;
    }

    /// <summary>The IDs of every picture offered or owned, in order of offering.</summary>
    public List<int> ReadPictureData(string characterName)
    {
        var ids = new List<int>();
        foreach (var entry in FindCharacter(characterName)?.unlockedPictureList ?? [])
            if (IsInContent(characterName, entry.pictureID)) ids.Add(entry.pictureID);
        return ids;
    }

    /// <summary>The chat background's picture ID; the default picture 0 when the content no longer has the chosen one.</summary>
    public int ReadNowImage(string characterName)
    {
        var chosen = FindCharacter(characterName)?.usingImage ?? 0;
        return IsInContent(characterName, chosen) ? chosen : 0;
    }

    /// <summary>Chooses the chat background; the gallery offers only owned pictures.</summary>
    public void ChangeNowImage(string characterName, int newPictureID)
    {
        InitializeAreaData(characterName);
        var character = FindCharacter(characterName);
        if (character == null) return;
        character.usingImage = newPictureID;
        Save();
    }

    // A save may name pictures that a shortened or reordered pack no longer has; they count as absent.
    private static bool IsInContent(string characterName, int pictureID) =>
        pictureID >= 0 && pictureID < DefinitionManager.ReadPictures(characterName).Count;
}
