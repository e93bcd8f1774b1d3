namespace Swoon.Engine.UI;

/// <summary>Fades a subtree and decides whether it takes input; nested groups multiply unless told to ignore parents.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>Controls below react to input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Objects below can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when an enabled group on the object or above it turns interaction off.</summary>
    public static bool IsInteractable(SceneObject target) => AllGroups(target, g => g.Interactable);

    /// <summary>False when an enabled group on the object or above it lets the pointer through.</summary>
    public static bool CanBeHit(SceneObject target) => AllGroups(target, g => g.BlocksRaycasts);

    private static bool AllGroups(SceneObject target, Func<CanvasGroup, bool> test)
    {
        for (var o = target; o != null; o = o.Parent)
        {
            var group = o.GetComponent<CanvasGroup>();
            if (group is not { Enabled: true }) continue;
            if (!test(group)) return false;
            if (group.IgnoreParentGroups) break;
        }

        return true;
    }
}
