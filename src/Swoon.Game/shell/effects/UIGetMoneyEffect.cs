namespace Swoon.Game.Shell.Effects;

/// <summary>Holds the place of a money effect: it registers itself and shows nothing yet.</summary>
public sealed class UIGetMoneyEffect : Component
{
    public static UIGetMoneyEffect? instance;

    protected override void Awake() => instance = this;
}
