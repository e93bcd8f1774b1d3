namespace Swoon.Game.Shell.Effects;

/// <summary>Holds the place of a mission reward effect: two references and no behaviour.</summary>
public sealed class UIMissionRewardEffect : Component
{
    /// <summary>Where the reward would fly to.</summary>
    public RectTransform? targetTranform;

    /// <summary>The object that would carry the particle burst; the engine has no particle system, so it is a plain object.</summary>
    public SceneObject? particleSystem;
}
