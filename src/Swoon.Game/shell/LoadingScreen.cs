namespace Swoon.Game.Shell;

/// <summary>The loading screen and the first-run name entry, over everything else.</summary>
public static class LoadingScreen
{
    public static void Build(ShellContext context)
    {
    }
}
