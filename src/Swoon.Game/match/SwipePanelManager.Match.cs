namespace Swoon.Game.Match;

public sealed partial class SwipePanelManager
{
    private CanvasGroup MatchGroup => _matchPage.Owner.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Opens the match screen on the character's first picture. It can be closed at once (its × or Escape); the
    /// chat button comes after a while.
    /// </summary>
    public void MatchPageOpen(string _tempName)
    {
        var pictures = DefinitionManager.instance.ReadCharaterData(_tempName).characterPictureData;
        _matchPage.Sprite = pictures.Count > 0 ? pictures[0].picture : null;
        _matchPage.Owner.SetActive(true);
        _matchPageCloseButton.Owner.SetActive(true);
        _toChatButton.Owner.SetActive(false);
        MatchGroup.FadeTo(1, 0.8f);
        StartRoutine(IEDelay());
    }

    public void MatchPageClose() => MatchGroup.FadeTo(0, 0.8f).OnComplete(() => _matchPage.Owner.SetActive(false));

    /// <summary>Opens the conversation with the newest match exactly as a tap on its chat-list entry does.</summary>
    public void OnChatButtonClick()
    {
        if (ChatManager.instance?.matchedChar is not { } entry) return;
        entry.OnClickChooseCharacter();
        MatchPageClose();
    }

    private IEnumerator IEDelay()
    {
        yield return Wait.Seconds(2);
        _toChatButton.Owner.SetActive(true);
    }
}
