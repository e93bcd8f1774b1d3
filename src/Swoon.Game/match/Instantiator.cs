namespace Swoon.Game.Match;

/// <summary>
/// The deck: makes sure every character has a record, chooses who comes next in definition order and
/// keeps two cards on screen, the front card last among its children and the back card first.
/// </summary>
[SingleInstance]
public sealed class Instantiator : Component
{
    public static Instantiator instance => World.InstanceOf<Instantiator>()!;

    /// <summary>Makes one card as the last child of the deck.</summary>
    public Func<SceneObject, SwipeCardManager> cardTemplate = null!;

    /// <summary>The window: keys of the latest cards, oldest first, not chosen again.</summary>
    public List<string> _spawnedCharacterList = [];

    /// <summary>Keys of every card made in this cycle, not chosen again until the cycle ends.</summary>
    public List<string> spawnedPoolList = [];

    public SwipeCardManager? newCardInfo;

    public void CreateCharacterPool()
    {
        var data = UserDataProcessor.instance.userData;
        foreach (var character in DefinitionManager.instance.characterIconDataList)
            data.InitializeAreaData(character.characterRealName);
    }

    /// <summary>Makes the next character's card: a back card (true) or a front card (false).</summary>
    public void InstantiateCard(bool stat)
    {
        var data = UserDataProcessor.instance.userData;
        var definitions = DefinitionManager.instance.characterIconDataList;
        for (var i = 0; i < definitions.Count; i++)
        {
            var key = definitions[i].characterRealName;
            if (data.ReadMatchingCharacter(key)) continue;
            var unmatched = UnmatchedCount();
            if (unmatched >= 3)
            {
                if (_spawnedCharacterList.Contains(key)) continue;
                if (CycleDone()) spawnedPoolList.Clear();
                if (spawnedPoolList.Count > 0 && spawnedPoolList.Contains(key)) continue;
                CreateCard(i, stat, 2);
                return;
            }

            if (unmatched == 2)
            {
                if (_spawnedCharacterList.Contains(key)) continue;
                if (_spawnedCharacterList.Count >= 2) _spawnedCharacterList.RemoveAt(0);
                CreateCard(i, stat, 1);
                return;
            }

            if (unmatched == 1)
            {
                CreateCard(i, stat, 1);
                return;
            }
        }
    }

    /// <summary>Makes the card of definition <paramref name="i"/>, keeping at most <paramref name="leftcard"/> keys in the window.</summary>
    public void CreateCard(int i, bool stat, int leftcard)
    {
        var card = cardTemplate(Owner);
        if (stat)
        {
            card.Owner.SetAsFirstSibling();
        }
        else
        {
            if (card.Owner.GetComponent<SecondCard>() is { } back) card.Owner.DestroyComponent(back);
            card.Owner.AddComponent<SwipeEffect>();
        }

        newCardInfo = card;
        var key = DefinitionManager.instance.characterIconDataList[i].characterRealName;
        card.ShowCharacter(DefinitionManager.instance.ReadCharaterData(key));
        _spawnedCharacterList.Add(key);
        spawnedPoolList.Add(key);
        if (_spawnedCharacterList.Count > leftcard) _spawnedCharacterList.RemoveAt(0);
    }

    /// <summary>
    /// A rewind put <paramref name="front"/> before the card that was in front, <paramref name="behind"/>, and took
    /// away the back card: the window holds the two cards on screen again, the front one as the older, so the
    /// destroyed card's character can be chosen again.
    /// </summary>
    public void Rewound(string front, string behind)
    {
        _spawnedCharacterList.Clear();
        _spawnedCharacterList.Add(front);
        _spawnedCharacterList.Add(behind);
        var keep = UnmatchedCount() >= 3 ? 2 : 1;
        while (_spawnedCharacterList.Count > keep) _spawnedCharacterList.RemoveAt(0);
    }

    /// <summary>With one character left, front and back show the same one: the back card hides while it would leave.</summary>
    public void CheckLastCard(bool stat, bool isShow)
    {
        // Only ever the card behind the front one: a lone front card stays.
        if (UnmatchedCount() != 1 || Owner.Children.Count < 2) return;
        var first = Owner.Children[0];
        if (stat) first.Destroy();
        else first.SetActive(isShow);
    }

    protected override void Start()
    {
        CreateCharacterPool();
        UserDataProcessor.instance.userData.CharacterForgotten += DealAgain;
    }

    protected override void OnDestroy()
    {
        if (UserDataProcessor.instance?.userData is { } data) data.CharacterForgotten -= DealAgain;
    }

    // A character left the game (an imported one removed): the deck is dealt afresh without them.
    private void DealAgain(string characterName)
    {
        _spawnedCharacterList.Clear();
        spawnedPoolList.Remove(characterName);
        foreach (var card in Owner.Children) card.Destroy();
    }

    protected override void Update()
    {
        var cards = Owner.Children.Count;
        if (cards == 0) InstantiateCard(false);
        else if (cards == 1) InstantiateCard(true);
    }

    // Characters still to meet, counted over the defined ones: records of characters no longer in
    // the content do not keep the deck waiting for them.
    private static int UnmatchedCount()
    {
        var data = UserDataProcessor.instance.userData;
        var count = 0;
        foreach (var character in DefinitionManager.instance.characterIconDataList)
            if (!data.ReadMatchingCharacter(character.characterRealName)) count++;
        return count;
    }

    // A cycle is done when everyone still to meet, outside the window, has had a card in it; matched
    // characters left in the pool do not count, so a match never keeps the deck from refilling.
    private bool CycleDone()
    {
        var data = UserDataProcessor.instance.userData;
        foreach (var character in DefinitionManager.instance.characterIconDataList)
        {
            var key = character.characterRealName;
            if (data.ReadMatchingCharacter(key) || _spawnedCharacterList.Contains(key)) continue;
            if (!spawnedPoolList.Contains(key)) return false;
        }

        return true;
    }
}
