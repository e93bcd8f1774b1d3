using Swoon.Engine.Scene;
using Swoon.Game.Shell;

namespace Swoon.Game.Match;

/// <summary>The Explore page: the card deck with its answer buttons, and the screens it opens.</summary>
public static class SwipePage
{
    public static void Build(SceneObject page, ShellContext context)
    {
    }
}
