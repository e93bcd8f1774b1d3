using Swoon.Engine.Scene;

namespace Swoon.Game.Shell;

/// <summary>The Settings page: the player, sound, display, rating and clearing data.</summary>
public static class SettingsPage
{
    public static void Build(SceneObject page, ShellContext context)
    {
    }
}
