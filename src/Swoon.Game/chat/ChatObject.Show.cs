namespace Swoon.Game.Chat;

public sealed partial class ChatObject
{
    /// <summary>A wrapped rendering higher than this has more than one line.</summary>
    public const float OneLineHeight = 65;

    /// <summary>Canvas units between a frame and the time, read mark or failure mark beside it.</summary>
    private const float MetaGap = 14;

    /// <summary>The typing bubble's frame width; its height is the template row's, one line's.</summary>
    private const float TypingWidth = 168;

    private bool shownOnce;
    private long enabledFrame = -1;

    protected override void Awake() => checkFontSize();

    protected override void OnEnable() => enabledFrame = Time.FrameCount;

    // The first show waits for a layout of the shown bubble, so the template's margins read as laid out.
    protected override void Update()
    {
        if (shownOnce || Time.FrameCount <= enabledFrame) return;
        shownOnce = true;
        FirstShow();
    }

    private void FirstShow()
    {
        offsetDistance = padding + (boxFrame.Rect.Rect.Height - horizontalText.Rect.Rect.Height);
        ChangeTextColor();
        verticalText.Color = hideColor;
        horizontalText.Color = textColor;
        if (thisChatType == ChatType.Waiting)
        {
            AITalkingBubble();
            // A typing bubble never shows a time.
            timeline?.Owner.SetActive(false);
            boxFrame.Rect.SizeDelta = new Vector2(TypingWidth, boxFrameParent.SizeDelta.Y);
            return;
        }

        StartRoutine(AdjustSize());
    }

    public IEnumerator AdjustSize()
    {
        yield return Wait.EndOfFrame;
        AdjustDialogBoxSize();
    }

    public void AdjustDialogBoxSize()
    {
        switch (thisChatType)
        {
            case ChatType.PlayerGift:
                ShowPictureFrame();
                boxFrameParent.SizeDelta = new Vector2(1000, 300);
                if (pictrue_Image != null) pictrue_Image.Sprite = DefinitionManager.instance.ReadGiftSprite(chatText.Value);
                PlaceMeta(boxFrame_Image.Rect.SizeDelta);
                return;
            case ChatType.AIPicture:
                ShowPictureFrame();
                boxFrameParent.SizeDelta = new Vector2(1000, 800);
                ShowOfferedPicture();
                PlaceMeta(boxFrame_Image.Rect.SizeDelta);
                return;
        }

        boxFrame_Image.Owner.SetActive(false);
        boxFrame.Owner.SetActive(true);
        Vector2 frame;
        var wrapped = verticalText.Rect.Rect.Height;
        if (wrapped > OneLineHeight)
        {
            verticalText.Color = textColor;
            horizontalText.Color = hideColor;
            frame = new Vector2(verticalText.Rect.Rect.Width + minFrameWidth, wrapped + offsetDistance - 20);
        }
        else
        {
            var line = horizontalText.Rect.Rect;
            frame = new Vector2(line.Width + minFrameWidth, line.Height + offsetDistance);
        }

        boxFrame.Rect.SizeDelta = frame;
        boxFrameParent.SizeDelta = new Vector2(1000, frame.Y);
        // The shown rendering sits in the middle of its frame's height, a single line as much as wrapped ones.
        var shown = wrapped > OneLineHeight ? verticalText : horizontalText;
        shown.Rect.AnchoredPosition = new Vector2(shown.Rect.AnchoredPosition.X, -(frame.Y - shown.Rect.Rect.Height) / 2);
        PlaceMeta(frame);
    }

    /// <summary>The theme's colours for a character's bubble; other kinds keep their template colours.</summary>
    public void ChangeTextColor()
    {
        if (thisChatType is not (ChatType.AI or ChatType.AIPicture)) return;
        var dark = Services.Preferences.GetInt(ColorManager.DarkModeKey) == 1;
        textColor = dark ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
        boxFrame.Color = dark ? new Color(0.1f, 0.1f, 0.1f, 1f) : Color.White;
        if (rim != null) rim.Enabled = dark;
    }

    /// <summary>The chat font size the player chose; the template's size while none is stored.</summary>
    public void checkFontSize()
    {
        if (!Services.Preferences.HasKey(FontSizeKey)) return;
        var stored = Services.Preferences.GetInt(FontSizeKey);
        float? size = stored switch
        {
            0 => smallFont,
            1 => midFont,
            2 => largeFont,
            _ => null,
        };
        if (size is not { } chosen) return;
        // The Settings page's three buttons show the size this bubble took.
        if (SettingMenu.instance is { } settings) settings.ShowFontButtons(stored);
        horizontalText.FontSize = chosen;
        verticalText.FontSize = chosen;
        // The frame keeps the template's margin around one line of the chosen size.
        var margin = boxFrame.Rect.SizeDelta.Y - Engine.Fonts.FontLibrary.LineHeightOf(midFont);
        boxFrame.Rect.SizeDelta = new Vector2(boxFrame.Rect.SizeDelta.X, horizontalText.LineHeight + margin);
    }

    /// <summary>The preference of the chat font size: 0 small, 1 middle, 2 large.</summary>
    public const string FontSizeKey = "fontSize";

    private void ShowPictureFrame()
    {
        boxFrame.Owner.SetActive(false);
        boxFrame_Image.Owner.SetActive(true);
    }

    // Time, read mark and failure mark sit beside the frame's bottom edge: right of a character's
    // frame, left of the player's.
    private void PlaceMeta(Vector2 frame)
    {
        var right = boxFrame.Rect.Pivot.X > 0.5f;
        var x = right ? 1000 - frame.X - MetaGap : frame.X + MetaGap;
        if (tackImage != null)
        {
            Beside(tackImage.Rect, x, frame.Y, right);
            x += right ? -tackImage.Rect.SizeDelta.X - 6 : tackImage.Rect.SizeDelta.X + 6;
        }

        if (timeline != null) Beside(timeline.Rect, x, frame.Y, right);
        // The failure mark takes the time's place, in the middle of the frame's height.
        if (timeOutImage != null) Beside(timeOutImage.Rect, x, frame.Y / 2 + timeOutImage.Rect.SizeDelta.Y / 2, right);
    }

    // Places a box whose bottom sits `bottom` down from the row's top, its near edge at x.
    private static void Beside(Engine.UI.RectTransform rect, float x, float bottom, bool leftward)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(leftward ? 1 : 0, 0);
        rect.AnchoredPosition = new Vector2(x, -bottom);
    }
}
