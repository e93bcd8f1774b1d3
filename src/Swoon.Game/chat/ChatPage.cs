using Swoon.Engine.Scene;
using Swoon.Game.Shell;

namespace Swoon.Game.Chat;

/// <summary>The Chat page's content: the free-token card and the list of matched characters.</summary>
public static class ChatPage
{
    /// <summary>Builds the page into <paramref name="content"/>, the page's first child, over its sheet.</summary>
    public static void Build(SceneObject content, ShellContext context)
    {
    }
}
