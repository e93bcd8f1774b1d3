using System.Globalization;

namespace Swoon.Engine.Scene;

/// <summary>
/// Finds an object by the names on its way down from a root, as tests and the window's test hook name it:
/// "UI/NavigationMain/TopBar" from the root; "Picture[1]" the second of the siblings named Picture, a name
/// alone the first; "*/Dialog/Claim" the first shown object anywhere whose path ends with those names, so
/// a caller need not know the panel a control is on.
/// </summary>
public static class ScenePath
{
    /// <summary>Starts a path that may end anywhere under the root.</summary>
    public const string AnyPlace = "*/";

    /// <summary>The object at that path under the root, or null when there is none (or no shown one, for "*/...").</summary>
    public static SceneObject? Find(SceneObject root, string path)
    {
        if (path.StartsWith(AnyPlace, StringComparison.Ordinal)) return FirstShown(root, path[AnyPlace.Length..].Split('/'));
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = Child(current, name);
            if (current == null) return null;
        }

        return current;
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        if (!TryParse(name, out var bare, out var index)) return null;
        var wanted = index ?? 0;
        var seen = 0;
        foreach (var child in parent.Children)
        {
            if (child.Name != bare) continue;
            if (seen == wanted) return child;
            seen++;
        }

        return null;
    }

    private static SceneObject? FirstShown(SceneObject root, string[] names)
    {
        foreach (var child in root.Children)
        {
            if (!ScreenBox.IsShown(child)) continue;
            if (EndsWith(child, names)) return child;
            if (FirstShown(child, names) is { } found) return found;
        }

        return null;
    }

    private static bool EndsWith(SceneObject target, string[] names)
    {
        var o = target;
        for (var i = names.Length - 1; i >= 0; i--, o = o.Parent)
            if (o == null || !Named(o, names[i])) return false;
        return true;
    }

    private static bool Named(SceneObject target, string name)
    {
        if (!TryParse(name, out var bare, out var index) || target.Name != bare) return false;
        if (index is not { } wanted) return true;
        if (target.Parent == null) return wanted == 0;
        var seen = 0;
        foreach (var sibling in target.Parent.Children)
        {
            if (sibling == target) return seen == wanted;
            if (sibling.Name == bare) seen++;
        }

        return false;
    }

    // "Picture[1]" is the name Picture at index 1 among its namesakes; a name alone has no index. False
    // for an index that is not a number.
    private static bool TryParse(string name, out string bare, out int? index)
    {
        bare = name;
        index = null;
        var open = name.IndexOf('[');
        if (open < 0 || !name.EndsWith(']')) return true;
        bare = name[..open];
        if (!int.TryParse(name[(open + 1)..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return false;
        index = n;
        return true;
    }
}
