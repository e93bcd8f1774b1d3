namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    /// <summary>What the dialog page gives the conversation: its field and buttons, the messages, and what the keyboard lifts.</summary>
    public readonly record struct Parts(
        InputField Input, Button Send, SceneObject Messages, ScrollView Scroll, Button[] Choices, Button Gift,
        RectTransform Dialog, RectTransform InputBar);

    public InputField? input { get; private set; }
    public Button? submitButton { get; private set; }

    /// <summary>The scrolling content that holds the bubbles, in display order.</summary>
    public SceneObject? MessagesRT { get; private set; }

    /// <summary>The scroll view around <see cref="MessagesRT"/>.</summary>
    public ScrollView? messagesScroll { get; private set; }

    public Button[] choicesButton { get; private set; } = [];
    public Button? giftShopButton { get; private set; }

    public RectTransform? dialog_RectTransform { get; private set; }
    public RectTransform? inputField_RectTransform { get; private set; }

    /// <summary>The dialog page hands over its controls as it is built.</summary>
    public void UseParts(Parts parts)
    {
        input = parts.Input;
        submitButton = parts.Send;
        MessagesRT = parts.Messages;
        messagesScroll = parts.Scroll;
        choicesButton = parts.Choices;
        giftShopButton = parts.Gift;
        dialog_RectTransform = parts.Dialog;
        inputField_RectTransform = parts.InputBar;
    }
}
