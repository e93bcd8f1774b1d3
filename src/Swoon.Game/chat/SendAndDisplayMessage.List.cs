namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    /// <summary>Moves the current character's chat-list entry to the top.</summary>
    public void UpdateContactItemQue() => ChatManager.instance?.MoveToTop(UserDataProcessor.instance.userData.nowCharNAme);

    /// <summary>Reopens the current chat from the chat list, as a tap on its entry would.</summary>
    public void RefreshChatArea()
    {
        var entry = ChatManager.instance?.charDataObjectList.Find(e => e.realName == aINameTemp);
        entry?.OnClickChooseCharacter();
    }

    public void OnQuitButtonPressed() => Services.Device.Quit();
}
