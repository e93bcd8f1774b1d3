namespace Swoon.Game.Core;

public sealed partial class UserData
{
    /// <summary>New-game setup: no characters met, 10 tokens, all of them counted as granted.</summary>
    public void InitializeData()
    {
        characterDataList = [];
        token = 10;
        totalToken = 10;
        Save();
    }

    /// <summary>
    /// Makes sure the character has a record. A new record starts without pictures and is stored; the
    /// next call gives it picture 0, owned, and leaves storing it to the caller.
    /// </summary>
    public void InitializeAreaData(string charName)
    {
        var character = FindCharacter(charName);
        if (character != null)
        {
            if (character.unlockedPictureList.Count == 0)
                character.unlockedPictureList.Add(new CharacterData.UnlockPictureInfo { pictureID = 0, unlocked = true });
            return;
        }

        characterDataList.Add(new CharacterData { characterName = charName });
        Save();
    }

    /// <summary>
    /// Lets go of a character that left the game (an imported one the player removed): its record, with its history,
    /// love and pictures, is deleted; a chat left open on it falls back to the new-game character.
    /// </summary>
    public void ForgetCharacter(string charName)
    {
        if (characterDataList.RemoveAll(c => string.Equals(c.characterName, charName, StringComparison.Ordinal)) == 0 && nowCharNAme != charName) return;
        if (nowCharNAme == charName) nowCharNAme = DefaultCharacter;
        Save();
        Notify(CharacterForgotten, charName);
        Notify(MatchCountChanged, ReadMatchingCharacterCount());
    }

    public void ChangePlayerName(string name)
    {
        playerName = name;
        Save();
        Notify(PlayerNameChanged, name);
    }

    public string ReadPlayerName() => playerName;

    public void ChangeNowChar(string name)
    {
        nowCharNAme = name;
        Save();
    }

    public string ReadNowChar() => nowCharNAme;

    public void ChangeFirstMatch(bool stat)
    {
        firstMatch = stat;
        Save();
    }

    public bool IsFirstMatch() => firstMatch;
}
