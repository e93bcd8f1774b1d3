using Swoon.Game.Shell;

namespace Swoon.Game.Rewards;

/// <summary>The reward screens: daily reward, review offer, level-up and the demo advertisement.</summary>
public static class RewardPanels
{
    public static void Build(ShellContext context)
    {
    }
}
