namespace Swoon.Engine.Tests.Support;

/// <summary>A bare raycast target, so routing can be tested without drawing anything.</summary>
public sealed class HitBox : Component, IRaycastTarget
{
    public bool IsRaycastTarget { get; set; } = true;

    /// <summary>A hittable object placed by its centre and size inside its parent.</summary>
    public static SceneObject Make(string name, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.Place(Vector2.Zero, centre, size);
        obj.AddComponent<HitBox>();
        return obj;
    }
}
