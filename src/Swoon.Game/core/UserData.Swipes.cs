namespace Swoon.Game.Core;

public sealed partial class UserData
{
    public void AddSwipeTime(int value)
    {
        swipeTime += value;
        Save();
    }

    /// <summary>Spends swipes of the budget: each answered card costs one; the budget does not go below 0.</summary>
    public void UseSwipeTime(int value)
    {
        swipeTime = Math.Max(0, swipeTime - value);
        Save();
    }

    public int ReadSwipeTime() => swipeTime;

    /// <summary>Sets the tick time at which the next timed swipe refill is due.</summary>
    public void ChangeSpawnTime(long value)
    {
        waitSwipeTimeRespawn = value;
        Save();
    }

    public DateTime ReadRespawnTimer() => Timestamp.FromTicks(waitSwipeTimeRespawn);

    public void AddADRespawnadSwipeTime()
    {
        adRespawnSwipeTime++;
        Save();
    }

    public void ResetADRespawnadSwipeTime()
    {
        adRespawnSwipeTime = 0;
        Save();
    }

    public int ReadADRespawnadSwipeTime() => adRespawnSwipeTime;

    /// <summary>
    /// Records a swipe: a right swipe matches the character, adds it to the chat list and is stored. A
    /// character already matched is matched once: no second chat-list entry.
    /// </summary>
    public void MatchingCharacter(string characterName, bool isMatch)
    {
        InitializeAreaData(characterName);
        var character = FindCharacter(characterName);
        if (character == null) return;
        var wasMatched = character.isMatch;
        character.isMatch = isMatch;
        if (!isMatch || wasMatched) return;
        Notify(CharacterMatched, characterName);
        Save();
        Notify(MatchCountChanged, ReadMatchingCharacterCount());
    }

    public bool ReadMatchingCharacter(string characterName) => FindCharacter(characterName)?.isMatch ?? false;

    public int ReadMatchingCharacterCount() => CountMatched(true);

    /// <summary>Characters with a record still to be matched: the cards left to meet.</summary>
    public int ReadNotMatchingCharacterCount() => CountMatched(false);

    private int CountMatched(bool matched)
    {
        var count = 0;
        foreach (var character in characterDataList)
            if (character.isMatch == matched) count++;
        return count;
    }
}
