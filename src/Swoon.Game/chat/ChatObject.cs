namespace Swoon.Game.Chat;

/// <summary>
/// One message of the dialog page: a line of the player's or the character's, a notice, a picture the
/// character sent, a gift, or the typing placeholder. It picks its look from its kind, sizes its frame to
/// its text once laid out and shows its time; a player's message also carries its line as the save record
/// holds it, which the conversation stored before the bubble was set.
/// </summary>
public sealed partial class ChatObject : Component
{
    public enum ChatType
    {
        AI = 0,
        Player = 1,
        System = 2,
        AIPicture = 3,
        Waiting = 4,
        PlayerGift = 5,
    }

    /// <summary>The player texts that mark a gift message.</summary>
    public static readonly string[] GiftLines = ["*Give you a ballons.*", "*Give you a roses.*", "*Give you a ring.*"];

    public const string PlayerNamePlaceholder = "XPlayerX";

    private Parts parts = null!;

    public ChatType thisChatType;

    /// <summary>The message as set; a resend sends it again and a gift finds its picture by it. It is the single-line rendering.</summary>
    public Text chatText => parts.Line;

    public Image boxFrame => parts.Frame;
    public Image boxFrame_Image => parts.PictureFrame;
    public RectTransform boxFrameParent => parts.Row;
    public Text? timeline => parts.Time;
    public SceneObject? timeOutImage => parts.FailureMark;
    public Text horizontalText => parts.Line;
    public Text verticalText => parts.Wrapped;
    public SceneObject? waitingText => parts.Typing;
    public Image? pictrue_Image => parts.Picture;
    public int picture_id;
    public SceneObject? pictrueLock => parts.PictureLock;
    public SceneObject? unlockPictrue_pay => parts.Pay;
    public SceneObject? unlockPictrue_free => parts.Free;
    public float padding = 20;
    public int minFrameWidth = 100;
    public Color textColor = new(1f, 1f, 1f, 1f);
    public Color hideColor = new(1f, 1f, 1f, 0f);
    public string timelineString = "";
    public Image? tackImage => parts.Tack;
    public Color readedColor => parts.ReadColor;
    public float smallFont => parts.SmallFont;
    public float midFont => parts.MidFont;
    public float largeFont => parts.LargeFont;
    public float offsetDistance;

    /// <summary>The ring that outlines a character's frame on the dark theme.</summary>
    public Image? rim => parts.Rim;

    /// <summary>The message as the save record holds it, when it is a player's message sent or rebuilt from the history.</summary>
    internal UserData.SentLine? StoredLine { get; private set; }

    public static bool IsGiftLine(string text) => Array.IndexOf(GiftLines, text) >= 0;

    /// <summary>
    /// What a bubble template gives the bubble: its first kind, its row, frame and picture frame, the single-line
    /// and wrapped renderings of its text; then what only some kinds have, and the text's first colour and its sizes.
    /// </summary>
    internal sealed record Parts(ChatType Kind, RectTransform Row, Image Frame, Image PictureFrame, Text Line, Text Wrapped)
    {
        public Image? Rim { get; init; }
        public SceneObject? Typing { get; init; }
        public Image? Picture { get; init; }
        public SceneObject? PictureLock { get; init; }
        public SceneObject? Pay { get; init; }
        public SceneObject? Free { get; init; }
        public Text? Time { get; init; }
        public Image? Tack { get; init; }
        public Color ReadColor { get; init; }
        public SceneObject? FailureMark { get; init; }
        public Color TextColor { get; init; } = new(1f, 1f, 1f, 1f);
        public float SmallFont { get; init; } = 36;
        public float MidFont { get; init; } = 42;
        public float LargeFont { get; init; } = 46;
    }

    /// <summary>Takes the bubble its template built, before it first wakes.</summary>
    internal void Use(Parts built)
    {
        parts = built;
        thisChatType = built.Kind;
        textColor = built.TextColor;
    }

    /// <summary>Fills a freshly made bubble with its message; <paramref name="name"/> is not used.</summary>
    public void Set(string name, string text)
    {
        var shown = Shown(text);
        if (IsGiftLine(text)) thisChatType = ChatType.PlayerGift;
        chatText.Value = shown;
        CheckTextLength(shown);
        chatText.Enabled = true;
    }

    public void CheckTextLength(string text)
    {
        CheckTime();
        SendText(text);
        CheckReaded();
        DialogPageManager.instance?.AssignChatInList(this);
    }

    public void CheckTime()
    {
        if (timeline == null) return;
        var now = Services.Clock.Now;
        timelineString = now.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        timeline.Value = timelineString;
    }

    public void SendText(string text)
    {
        horizontalText.Value = text;
        verticalText.Value = text;
        ShowInChatList();
        StartRoutine(AdjustSize());
    }

    // A message of either side is the chat list's newest preview; notices, pictures and the typing bubble are not.
    private void ShowInChatList()
    {
        if (thisChatType is ChatType.Player or ChatType.PlayerGift or ChatType.AI)
            ChatManager.instance?.UpdateChatText(UserDataProcessor.instance.userData.nowCharNAme);
    }

    public void CheckReaded()
    {
        if (tackImage != null && thisChatType is ChatType.Player or ChatType.PlayerGift) tackImage.Color = readedColor;
    }

    /// <summary>Fills a bubble rebuilt from the stored history; nothing is stored.</summary>
    public void LoadData(string text, string time)
    {
        CheckReaded();
        Services.Log.Info(time);
        if (timeline != null) timeline.Value = time;
        if (thisChatType == ChatType.AIPicture) return;
        var shown = Shown(text);
        horizontalText.Value = shown;
        verticalText.Value = shown;
    }

    /// <summary>The line a player's message stands for, as the conversation stored it.</summary>
    internal void StandsFor(UserData.SentLine stored) => StoredLine = stored;

    /// <summary>
    /// Remembers the stored record a rebuilt bubble stands for; a player's message counted its love and count when
    /// sent, unless the crisis protocol answered it, and a message shown as not sent gave its love back when it failed.
    /// </summary>
    internal void RebuiltFrom(UserData.CharacterData.ChatRecord stored, bool unsent) =>
        StoredLine = UserData.SentLine.Stored(stored, counted: thisChatType == ChatType.Player && !stored.safety, loved: !unsent);

    /// <summary>Tap on the failure mark: sends the message again; only a resend that went out removes this bubble.</summary>
    public void OnClickReSendMessage()
    {
        if (!SendAndDisplayMessage.instance.TryResend(this)) return;
        timeOutImage?.SetActive(false);
        Owner.Destroy();
    }

    public void AITalkingBubble()
    {
        horizontalText.Owner.SetActive(false);
        verticalText.Owner.SetActive(false);
        waitingText?.SetActive(true);
    }

    /// <summary>The failure state: the mark with its resend control, no time and no read mark, since nobody read it.</summary>
    public void ShowFailure()
    {
        timeOutImage?.SetActive(true);
        timeline?.Owner.SetActive(false);
        tackImage?.Owner.SetActive(false);
    }

    protected override void OnDestroy() => DialogPageManager.instance?.chatList.Remove(Owner);

    /// <summary>The message as it is shown and stored: the player's name in place of the placeholder.</summary>
    internal static string WithPlayerName(string text) =>
        text.Replace(PlayerNamePlaceholder, UserDataProcessor.instance.userData.playerName, StringComparison.Ordinal);

    /// <summary>The message with the player's name in place, as written even where the bubble reads markup.</summary>
    internal static string WithPlayerNameIn(string markup) =>
        markup.Replace(PlayerNamePlaceholder, RichTextMarkup.Literal(UserDataProcessor.instance.userData.playerName), StringComparison.Ordinal);

    private string Shown(string text) => horizontalText.RichText ? WithPlayerNameIn(text) : WithPlayerName(text);
}
