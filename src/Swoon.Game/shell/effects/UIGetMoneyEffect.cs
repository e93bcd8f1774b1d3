namespace Swoon.Game.Shell.Effects;

/// <summary>Holds the place of a money effect: it registers itself and shows nothing yet.</summary>
[SingleInstance]
public sealed class UIGetMoneyEffect : Component
{
    public static UIGetMoneyEffect? instance => World.InstanceOf<UIGetMoneyEffect>();
}
