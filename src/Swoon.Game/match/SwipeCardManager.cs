namespace Swoon.Game.Match;

/// <summary>One card of the deck: the character's picture, name and bio, the answer buttons and the stamps and glows.</summary>
public sealed class SwipeCardManager : Component
{
    private Parts parts;

    public Image cardBG => parts.Picture;
    public Text cardName => parts.Name;
    public Text cardBio => parts.Bio;

    /// <summary>The character's key name.</summary>
    public string realName = "";

    public Button yesBtn => parts.Yes;
    public Button noBtn => parts.No;
    public Button rewindBtn => parts.Rewind;
    public Button rewindBtnBlock => parts.RewindBlock;

    /// <summary>This card's drag behaviour; none while it is the back card.</summary>
    public SwipeEffect? _swipeEffect;

    /// <summary>The back card's behaviour.</summary>
    public SecondCard? _secondCard;

    public FadeGroup yesTag => parts.Like;
    public FadeGroup noTag => parts.Pass;
    public FadeGroup yesFX => parts.LikeGlow;
    public FadeGroup noFX => parts.PassGlow;

    /// <summary>What the card's template gives it: the picture, name and bio, the answer buttons, the stamps and the edge glows.</summary>
    internal readonly record struct Parts(Image Picture, Text Name, Text Bio, Button Yes, Button No, Button Rewind, Button RewindBlock,
        FadeGroup Like, FadeGroup Pass, FadeGroup LikeGlow, FadeGroup PassGlow);

    /// <summary>Takes the card the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>
    /// Fills the card from a character's definition: name and age, picture 0, bio and key. An imported character shows
    /// no age (its card tells none) and its own bio, with the player's name where the card writes <c>{{user}}</c>.
    /// </summary>
    public void ShowCharacter(DefinitionManager.CharacterData character)
    {
        cardName.Value = character.imported ? character.characterName : character.characterName + ", " + character.age;
        cardBG.Sprite = character.characterPictureData.Count > 0 ? character.characterPictureData[0].picture : null;
        cardBio.Value = character.bio.Length > 0
            ? CardText.Fill(character.bio, character.characterName, UserDataProcessor.instance.userData.playerName)
            : character.stat;
        realName = character.characterRealName;
    }

    /// <summary>The yes (true) or no (false) button: answers the card when it is the front card.</summary>
    public void yesNoClick(bool stat)
    {
        if (!Cards.IsLive(_swipeEffect)) return;
        var front = _swipeEffect!;
        front._swipeLeft = !stat;
        front.btnControl();
        // Only an answer that went through brings the back card forward.
        if (front.Answered && _secondCard != null && !_secondCard.Owner.IsDestroyed)
            _secondCard.Rect.ScaleTo(1, 0.5f);
    }

    public void RewindPopupPanelHandler(bool stat) => SwipePanelManager.instance.rewindPanel.SetActive(stat);

    /// <summary>A front card offers the rewind only while a passed character other than its own can still come back.</summary>
    public void CheckRewindAvaliable()
    {
        if (SwipePanelManager.instance?.RewindCandidate(realName) != null || Owner.GetComponent<SwipeEffect>() == null) return;
        BlockRewind();
    }

    /// <summary>Shows the disabled rewind look, so this card cannot be rewound.</summary>
    public void BlockRewind()
    {
        rewindBtnBlock.Owner.SetActive(true);
        rewindBtn.Owner.SetActive(false);
    }

    protected override void Awake()
    {
        CheckRewindAvaliable();
        yesTag.Alpha = 0;
        noTag.Alpha = 0;
    }

    protected override void Update()
    {
        if (!Cards.IsLive(_secondCard)) _secondCard = Owner.Parent?.GetComponentInChildren<SecondCard>();
        if (Cards.IsLive(_swipeEffect)) return;
        _swipeEffect = Owner.GetComponent<SwipeEffect>();
        // The card has just become the front card, its answer complete: the rewind is checked again.
        if (_swipeEffect != null) CheckRewindAvaliable();
    }
}
