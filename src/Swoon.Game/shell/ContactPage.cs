using Swoon.Engine.Scene;

namespace Swoon.Game.Shell;

/// <summary>The Contact page: how the game is played, and the love-level ladder.</summary>
public static class ContactPage
{
    public static void Build(SceneObject page, ShellContext context)
    {
    }
}
