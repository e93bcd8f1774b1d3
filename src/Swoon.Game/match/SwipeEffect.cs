namespace Swoon.Game.Match;

/// <summary>
/// The front card's drag: the card follows the pointer, tilts, shows its stamp and glow, and once it
/// is let go far enough it is answered (right likes, left passes) and flies off; short of that it springs back.
/// </summary>
public sealed class SwipeEffect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float Feedback = 0.2f;

    // The root image's colour once the fly-off has faded it out.
    private static readonly Color Gone = new(1f, 1f, 1f, 0f);

    /// <summary>The card's local position when the current drag began.</summary>
    public Vector3 _initialPosition;

    /// <summary>Direction of the last answer: true passes (left), false likes (right).</summary>
    public bool _swipeLeft;

    public SwipeCardManager _swipeCardManager = null!;

    /// <summary>Raised when this card is answered; the back card comes forward.</summary>
    public event Action? cardMoved;

    public bool dragDelay = true;
    public bool buttonDelay = true;

    private float pressX;
    private Tween? springMove;
    private Tween? springTurn;

    /// <summary>The card was answered and is flying off; it takes no more input.</summary>
    public bool Answered { get; private set; }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Answered) return;
        // A card still springing back lands first, so the drag is measured from its rest place.
        springMove?.Complete();
        springTurn?.Complete();
        var at = Rect.AnchoredPosition;
        _initialPosition = new Vector3(at.X, at.Y, 0);
        pressX = e.PressPosition.X;
    }

    public void OnDrag(PointerEvent e)
    {
        if (dragDelay || Answered) return;
        // Measured from the press, so the card stays under the pointer, drag threshold included.
        var x = _initialPosition.X + (e.Position.X - pressX);
        Rect.AnchoredPosition = new Vector2(x, Rect.AnchoredPosition.Y);
        var d = x - _initialPosition.X;
        var t = Cards.Share(d);
        var page = SwipePanelManager.instance;
        var card = _swipeCardManager;
        if (d > 0)
        {
            Rect.Rotation = -30 * t;
            page.FadeGlows(0.8f, 0);
            card.yesTag.FadeTo(1, Feedback);
            card.yesFX.FadeTo(1, Feedback);
            card.noTag.FadeTo(0, Feedback);
            card.noFX.FadeTo(0, Feedback);
            Instantiator.instance.CheckLastCard(false, false);
        }
        else
        {
            Rect.Rotation = 30 * t;
            page.FadeGlows(0, 0.8f);
            card.noTag.FadeTo(1, Feedback);
            card.noFX.FadeTo(1, Feedback);
            card.yesTag.FadeTo(0, Feedback);
            card.yesFX.FadeTo(0, Feedback);
            Instantiator.instance.CheckLastCard(false, true);
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (Answered) return;
        // Nothing leans any more: the page's glows go out with the card's.
        SwipePanelManager.instance.FadeGlows(0, 0);
        var x = Rect.AnchoredPosition.X;
        if (Math.Abs(x - _initialPosition.X) < Cards.ScreenWidth * Cards.AnswerShare)
        {
            SpringBack();
            return;
        }

        Answered = true;
        var key = _swipeCardManager.realName;
        var page = SwipePanelManager.instance;
        var data = UserDataProcessor.instance.userData;
        if (x > _initialPosition.X)
        {
            _swipeLeft = false;
            page.yesCharacterList.Add(key);
            FadeGlowsOut();
            page.MatchPageOpen(key);
            Instantiator.instance.CheckLastCard(true, true);
            if (data.IsFirstMatch()) data.ChangeFirstMatch(false);
        }
        else
        {
            _swipeLeft = true;
            page.noCharacterList.Add(key);
            FadeGlowsOut();
        }

        data.MatchingCharacter(key, !_swipeLeft);
        cardMoved?.Invoke();
        StartRoutine(MovedCard());
        page.SpendSwipe();
    }

    /// <summary>Answers the card in the direction already set in <see cref="_swipeLeft"/>, without a drag.</summary>
    public void btnControl()
    {
        if (buttonDelay || Answered) return;
        Answered = true;
        var key = _swipeCardManager.realName;
        var page = SwipePanelManager.instance;
        var data = UserDataProcessor.instance.userData;
        cardMoved?.Invoke();
        StartRoutine(MovedCard());
        if (_swipeLeft)
        {
            page.noCharacterList.Add(key);
        }
        else
        {
            page.yesCharacterList.Add(key);
            page.MatchPageOpen(key);
            Instantiator.instance.CheckLastCard(true, true);
            if (data.IsFirstMatch()) data.ChangeFirstMatch(false);
        }

        data.MatchingCharacter(key, !_swipeLeft);
        page.SpendSwipe();
    }

    /// <summary>The fly-off: slides the card a screen width away while it fades, then destroys it.</summary>
    public IEnumerator MovedCard()
    {
        var elapsed = 0f;
        var image = Owner.GetComponent<Image>();
        var group = Owner.GetComponent<CanvasGroup>();
        while (true)
        {
            if (image == null || image.Color == Gone)
            {
                Owner.Destroy();
                yield break;
            }

            elapsed += Time.DeltaTime;
            var s = Cards.SmoothStep(Math.Clamp(4 * elapsed, 0f, 1f));
            var x = Rect.AnchoredPosition.X;
            var width = (float)Cards.ScreenWidth;
            var next = _swipeLeft ? (x - width) * s + x * (1 - s) : (x + width) * s + x * (1 - s);
            Rect.AnchoredPosition = new Vector2(next, Rect.AnchoredPosition.Y);
            image.Color = new Color(1f, 1f, 1f, 1 - s);
            // The card's picture and texts fade with its root image.
            if (group != null) group.Alpha = 1 - s;
            yield return Wait.Frame;
        }
    }

    protected override void Awake() => _swipeCardManager = Owner.GetComponent<SwipeCardManager>()!;

    protected override void Start() => StartRoutine(IEWaitTime());

    private IEnumerator IEWaitTime()
    {
        yield return Wait.Seconds(0.25);
        dragDelay = false;
        yield return Wait.Seconds(0.25);
        buttonDelay = false;
    }

    private void SpringBack()
    {
        springMove = Rect.MoveTo(new Vector2(_initialPosition.X, _initialPosition.Y), Feedback);
        springTurn = Rect.RotateTo(0, Feedback);
        var card = _swipeCardManager;
        card.yesFX.FadeTo(0, Feedback);
        card.noFX.FadeTo(0, Feedback);
        card.yesTag.FadeTo(0, Feedback);
        card.noTag.FadeTo(0, Feedback);
        // On the last card a right drag hid the card behind; it stays, so it shows again.
        Instantiator.instance.CheckLastCard(false, true);
    }

    private void FadeGlowsOut()
    {
        _swipeCardManager.yesFX.FadeTo(0, Feedback);
        _swipeCardManager.noFX.FadeTo(0, Feedback);
    }
}
