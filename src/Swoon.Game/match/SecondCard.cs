namespace Swoon.Game.Match;

/// <summary>The back card: drawn at 80 %, growing as the front card moves away, and the front card once that one is answered.</summary>
public sealed class SecondCard : Component
{
    private const float BackScale = 0.8f;

    /// <summary>The front card's drag behaviour.</summary>
    public SwipeEffect? _swipeEffect;

    /// <summary>The front card's object.</summary>
    public SceneObject? _firstCard;

    /// <summary>The front card was answered: this card takes its place.</summary>
    public void CardMovedFront()
    {
        Release();
        if (Owner.IsDestroyed) return;
        Owner.AddComponent<SwipeEffect>();
        Rect.ScaleTo(1, 0.2f);
        Owner.DestroyComponent(this);
    }

    protected override void Start()
    {
        var deck = Owner.Parent;
        _swipeEffect = deck?.GetComponentInChildren<SwipeEffect>();
        _firstCard = _swipeEffect?.Owner;
        if (_swipeEffect != null) _swipeEffect.cardMoved += CardMovedFront;
        Rect.LocalScale = new Vector3(BackScale, BackScale, BackScale);
    }

    protected override void Update()
    {
        if (_firstCard == null || _firstCard.IsDestroyed) return;
        var x = _firstCard.Rect.AnchoredPosition.X;
        if (x == 0) return;
        var scale = BackScale + (1 - BackScale) * Cards.SmoothStep(Cards.Share(x));
        Rect.LocalScale = new Vector3(scale, scale, scale);
    }

    protected override void OnDestroy() => Release();

    private void Release()
    {
        if (_swipeEffect != null) _swipeEffect.cardMoved -= CardMovedFront;
        _swipeEffect = null;
    }
}
