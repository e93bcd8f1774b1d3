using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Chat;

/// <summary>
/// The conversation on the dialog screen: takes what the player says (typed, a quick reply, a resend,
/// a gift, the greeting), hands it to the chat service, shows the player's bubble with a waiting bubble
/// under it, and reveals the character's reply bubbles one by one under the typing bubble. It charges
/// the turn's token, offers pictures at fixed message counts and locks the controls while a turn runs.
/// </summary>
[SingleInstance]
public sealed partial class SendAndDisplayMessage : Component
{
    public const string NoTokenNotice = "Not enough tokens to chat. Get more on the Chat page.";
    public const string ServerErrorNotice = "Sorry, server have some problem.Please wait!";

    /// <summary>Seconds between two revealed reply bubbles.</summary>
    public const double RevealPause = 2;

    public static SendAndDisplayMessage instance => World.InstanceOf<SendAndDisplayMessage>()!;

    public Func<SceneObject, ChatObject> leftChatBubble = ChatBubbleTemplate.Left;
    public Func<SceneObject, ChatObject> rightChatBubble = ChatBubbleTemplate.Right;
    public Func<SceneObject, ChatObject> middleChatBubble = ChatBubbleTemplate.Middle;

    /// <summary>Key name of the character of the open chat; the chat list sets it when a chat opens (<see cref="OpenChat"/>).</summary>
    public string aINameTemp { get; private set; } = "";

    /// <summary>The bubble this controller made most recently.</summary>
    public ChatObject? chatBubbeTemp { get; private set; }

    /// <summary>The waiting bubble under the player's newest message, when there is one.</summary>
    public ChatObject? fakeWaitChatTemp { get; private set; }

    private bool following = true;
    private float lastOffset;

    /// <summary>A request or a credential load is in flight: nothing may be sent.</summary>
    public bool waitAILoading => client is { IsBusy: true };

    /// <summary>A reveal of reply bubbles is running.</summary>
    public bool waitFullChat => revealing;

    /// <summary>Reply bubbles made hidden and waiting to be revealed, in order.</summary>
    public IReadOnlyList<ChatObject> onceChat => queued;

    /// <summary>Whether the send controls are usable: no turn is in flight or being revealed.</summary>
    public bool ControlsUsable => !waitAILoading && !waitFullChat;

    /// <summary>The chat list opened the chat with this character.</summary>
    public void OpenChat(string _realName) => aINameTemp = _realName;

    protected override void Awake() => Listen();

    // The dialog's controls are put in place after the controller, as the screen is built.
    protected override void Start()
    {
        for (var i = 0; i < Math.Min(3, choicesButton.Length); i++)
        {
            var button = choicesButton[i];
            button.onClick.AddListener(() => OnChoiceButtonPressed(button));
        }

        submitButton?.onClick.AddListener(SendText);
        input?.onSubmit.AddListener(_ => SendText());
        giftShopButton?.onClick.AddListener(DialogPage.RequestGiftShop);
        if (InputRouter.Of(World) is { } router) router.KeyPressed += OnKey;
    }

    protected override void OnDestroy()
    {
        if (InputRouter.Of(World) is { } router) router.KeyPressed -= OnKey;
        StopListening();
    }

    // Every frame: the control lock, the keyboard lift and following new messages.
    protected override void Update()
    {
        var usable = ControlsUsable;
        if (submitButton != null) submitButton.Interactable = usable;
        for (var i = 0; i < Math.Min(3, choicesButton.Length); i++) choicesButton[i].Interactable = usable;
        if (DialogPanel.instance?.backToMenu_btn is { } back) back.Interactable = usable;
        if (giftShopButton != null) giftShopButton.Interactable = usable;

        // The platform reports the keyboard in canvas units already; the desktop has none.
        var lift = Services.Device.KeyboardHeight;
        if (dialog_RectTransform != null) dialog_RectTransform.AnchoredPosition = new Vector2(dialog_RectTransform.AnchoredPosition.X, lift);
        if (inputField_RectTransform != null) inputField_RectTransform.AnchoredPosition = new Vector2(inputField_RectTransform.AnchoredPosition.X, lift);

        FollowNewMessages();
    }

    // The list keeps showing the newest message unless the player scrolled up; back at the bottom it follows again.
    private void FollowNewMessages()
    {
        if (messagesScroll == null) return;
        var offset = messagesScroll.Offset.Y;
        var atBottom = messagesScroll.VerticalNormalizedPosition <= 0.001f;
        if (offset < lastOffset - 0.5f && !atBottom) following = false;
        else if (atBottom) following = true;
        if (following && !atBottom && !messagesScroll.IsDragging) messagesScroll.ScrollToBottom();
        lastOffset = offset;
    }

    /// <summary>Keeps the newest message in view after bubbles went in above it, unless the player scrolled up.</summary>
    public void KeepFollowing()
    {
        if (following) messagesScroll?.ScrollToBottom();
    }

    /// <summary>Shows the newest message from now on, as when a chat opens.</summary>
    public void FollowFromBottom()
    {
        following = true;
        messagesScroll?.ScrollToBottom();
    }

    // The developer key, while the dialog runs and the player is not typing. Escape is the navigation's: it
    // closes the topmost panel, and the dialog only when nothing lies over it.
    private void OnKey(Keys key, KeyModifiers modifiers)
    {
        if (DialogPanel.instance is { isOpen: true } && key == Keys.S && input?.IsFocused != true)
            Services.Log.Info("Send next picture ID: " + UserDataProcessor.instance.userData.GiveNextPictureID(aINameTemp));
    }
}
