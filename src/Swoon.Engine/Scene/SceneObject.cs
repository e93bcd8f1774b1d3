namespace Swoon.Engine.Scene;

/// <summary>
/// One object of the scene: a name, a place in the tree, an active flag, a rectangle and components.
/// Create it under a parent (<c>new SceneObject("Card", deck)</c>); it joins its parent's world at once.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null, bool active = true)
    {
        Name = name;
        Rect.Owner = this;
        activeSelf = active;
        if (parent != null) SetParent(parent);
    }

    internal SceneObject(string name, World world)
    {
        Name = name;
        Rect.Owner = this;
        World = world;
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    public World? World { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public RectTransform Rect { get; } = new();

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors, inside a world.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Survives scene reloads (set by <see cref="DontDestroyOnLoad"/>).</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>Destroyed, or waiting for the end of the frame to be destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>Moves this object under a new parent, as its last child unless an index is given.</summary>
    public void SetParent(SceneObject parent, int index = -1)
    {
        if (parent == this || parent.IsDescendantOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        Parent?.children.Remove(this);
        Parent = parent;
        if (index < 0 || index > parent.children.Count) parent.children.Add(this);
        else parent.children.Insert(index, this);
        SetWorld(parent.World);
        RefreshActivation();
        parent.Rect.IsDirty = true;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.Rect.IsDirty = true;
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Keeps the object across scene reloads; it moves to the top of the canvas if it was nested.</summary>
    public void DontDestroyOnLoad()
    {
        IsPersistent = true;
        if (World != null && Parent != World.Canvas) SetParent(World.Canvas);
    }

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (World != null) World.QueueDestroy(this);
        else DestroyNow();
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }

        return current;
    }

    public bool IsDescendantOf(SceneObject ancestor)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public override string ToString() => Name;

    internal void DestroyNow()
    {
        IsDestroyed = true;
        if (ActiveInHierarchy) Deactivate();
        for (var i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        foreach (var c in components.ToArray()) c.RunDestroy();
        Parent?.children.Remove(this);
        Parent = null;
        World = null;
    }

    private void SetWorld(World? world)
    {
        if (World == world) return;
        World = world;
        foreach (var child in children) child.SetWorld(world);
    }

    private void RefreshActivation()
    {
        var shouldBeActive = activeSelf && World != null && (Parent?.ActiveInHierarchy ?? this == World.Canvas);
        if (shouldBeActive == ActiveInHierarchy) return;
        if (shouldBeActive) Activate();
        else Deactivate();
    }

    private void Activate()
    {
        ActiveInHierarchy = true;
        Rect.IsDirty = true;
        foreach (var c in components.ToArray())
            if (ActiveInHierarchy && c.Owner == this) c.RunActivated();
        foreach (var child in children.ToArray())
            if (ActiveInHierarchy && child.activeSelf && child.Parent == this) child.Activate();
    }

    private void Deactivate()
    {
        ActiveInHierarchy = false;
        foreach (var c in components.ToArray()) c.RunDeactivated();
        foreach (var child in children.ToArray())
            if (child.ActiveInHierarchy) child.Deactivate();
    }
}
