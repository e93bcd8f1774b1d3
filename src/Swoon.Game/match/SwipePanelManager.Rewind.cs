namespace Swoon.Game.Match;

public sealed partial class SwipePanelManager
{
    public const int RewindCost = 5;

    /// <summary>
    /// The newest passed character still unmatched, unless that is <paramref name="inFront"/>, the character
    /// already on the front card (the last one left shows on both cards); null when nobody can come back.
    /// </summary>
    public string? RewindCandidate(string inFront)
    {
        var index = CandidateIndex();
        return index < 0 || noCharacterList[index] == inFront ? null : noCharacterList[index];
    }

    /// <summary>The rewind pop-up's confirm: for 5 tokens the last passed character is the front card again.</summary>
    public void OnRewindBtnClick()
    {
        var deck = Instantiator.instance.Owner;
        // Nothing to bring back, no settled pair of cards to put it before, or the one to bring back is the
        // front card already: nothing happens, nothing is spent.
        if (!HasSettledPair(deck) || RewindCandidate(FrontKey(deck)) == null) return;
        var data = UserDataProcessor.instance.userData;
        if (!data.HaveEnoughToken(RewindCost))
        {
            Services.Log.Info($"Rewind refused: it costs {RewindCost} tokens and the balance is {data.token}");
            warningText.SetActive(true);
            StartRoutine(IEWarningDelay());
            return;
        }

        rewindPanel.SetActive(false);
        data.UseToken(RewindCost);
        var index = CandidateIndex();
        var key = noCharacterList[index];
        var back = deck.Children[0];
        var front = deck.Children[1];
        noCharacterList.RemoveAt(index);
        back.Destroy();
        if (front.GetComponent<SwipeEffect>() is { } drag) front.DestroyComponent(drag);
        front.AddComponent<SecondCard>();

        var card = Instantiator.instance.cardTemplate(deck);
        card.ShowCharacter(DefinitionManager.instance.ReadCharaterData(key));
        card.BlockRewind();
        if (card.Owner.GetComponent<SecondCard>() is { } second) card.Owner.DestroyComponent(second);
        card.Owner.AddComponent<SwipeEffect>();
        Instantiator.instance.Rewound(key, front.GetComponent<SwipeCardManager>()?.realName ?? "");
    }

    private int CandidateIndex()
    {
        var data = UserDataProcessor.instance.userData;
        for (var i = noCharacterList.Count - 1; i >= 0; i--)
            if (!data.ReadMatchingCharacter(noCharacterList[i])) return i;
        return -1;
    }

    // The character of the deck's front card.
    private static string FrontKey(Engine.Scene.SceneObject deck) => deck.Children[^1].GetComponent<SwipeCardManager>()?.realName ?? "";

    // A back card and, over it, a front card that is not flying off.
    private static bool HasSettledPair(Engine.Scene.SceneObject deck) =>
        deck.Children.Count == 2
        && !deck.Children[0].IsDestroyed
        && deck.Children[0].GetComponent<SwipeEffect>() == null
        && deck.Children[1].GetComponent<SwipeEffect>() is { Answered: false };

    private IEnumerator IEWarningDelay()
    {
        yield return Wait.Seconds(2);
        warningText.SetActive(false);
    }
}
