namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    /// <summary>The prompt-editing panel; its screen binds the title label and the input to the texts below.</summary>
    public readonly PanelState popup = new();

    /// <summary>The text the panel's title label shows.</summary>
    public string popupTitle = "";

    /// <summary>The text in the panel's input field.</summary>
    public string popUPInputField = "";

    /// <summary>Which text the panel edits: 1 system prompt, 2 hidden prompt, 3 character background.</summary>
    public int popupCase;

    public string systemPromptTemp = "";
    public string hiddenPromptTemp = "";
    public string charBackgroundTemp = "";

    public void OpenPopup(int _num)
    {
        popup.Show();
        var title = _num switch
        {
            1 => "System Prompt",
            2 => "Hidden Prompt",
            3 => "Character Background",
            _ => null,
        };
        if (title == null) return;
        popupTitle = title;
        popupCase = _num;
    }

    public void ChangePrompt()
    {
        switch (popupCase)
        {
            case 1:
                systemPromptTemp = popUPInputField;
                Services.Log.Info(systemPromptTemp);
                break;
            case 2:
                hiddenPromptTemp = popUPInputField;
                Services.Log.Info(hiddenPromptTemp);
                break;
            case 3:
                charBackgroundTemp = popUPInputField;
                Services.Log.Info(charBackgroundTemp);
                break;
        }

        popup.Hide();
    }
}
