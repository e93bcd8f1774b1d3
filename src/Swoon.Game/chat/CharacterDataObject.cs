namespace Swoon.Game.Chat;

/// <summary>One entry of the chat list: icon, name, last message and its time; a tap opens the chat.</summary>
public sealed class CharacterDataObject : Component
{
    public Image? characterIcon;
    public Text nameText = null!;
    public Text lastChatText = null!;
    public Text lastTimeText = null!;

    /// <summary>The character's key name.</summary>
    public string realName = "";

    public void ShowPreview(string preview, string time)
    {
        lastChatText.Value = preview;
        lastTimeText.Value = time;
    }

    /// <summary>Opens the conversation with this entry's character.</summary>
    public void OnClickChooseCharacter()
    {
        var chat = SendAndDisplayMessage.instance;
        chat.OpenChat(realName);
        UserDataProcessor.instance.userData.ChangeNowChar(realName);
        BackendManager.instance.ChangeCharacter(realName);
        DialogPanel.instance?.OnDialogPanelOpen();
        UICanvasManager.instance.EnterDialog();
        LoadChatRecord.instance?.LoadData();
        chat.FirstTimeTalk("hi");
        chat.input?.Focus();
    }

    protected override void Awake()
    {
        ColorManager.instance?.AssignText(nameText);
        nameText.Color = ColorManager.TextColorOf(Services.Preferences.GetInt(ColorManager.DarkModeKey) == 1 ? 1 : 0);
    }
}
