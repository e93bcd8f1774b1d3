namespace Swoon.Game.Shell.Effects;

/// <summary>Pulses an image once when the scene starts: up to 1.1 times its scale in 1.2 s, back in 0.8 s.</summary>
public sealed class UIImageMovingEffect : Component
{
    public Image? targetObject;

    /// <summary>The image's scale before the pulse.</summary>
    public Vector3 _orignalScale;

    protected override void Start()
    {
        targetObject ??= Owner.GetComponent<Image>();
        if (targetObject == null) return;
        var rect = targetObject.Rect;
        _orignalScale = rect.LocalScale;
        rect.ScaleTo(_orignalScale * 1.1f, 1.2f, Ease.InOutSine)
            .Then(rect.ScaleTo(_orignalScale, 0.8f, Ease.OutSine));
    }
}
