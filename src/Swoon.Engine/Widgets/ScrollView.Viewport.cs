using Swoon.Engine.Scene;

namespace Swoon.Engine.Widgets;

public sealed partial class ScrollView
{
    private static void DressViewport(SceneObject target)
    {
    }
}
