namespace Swoon.Game.Shell.Settings;

/// <summary>Keeps the player's initial, in capitals, under the name it comes from.</summary>
public sealed class PlayerInitial : Component
{
    public Text? source;
    public Text? initial;

    private string shownFor = "\0";

    /// <summary>The first letter of a name (a whole emoji counts as one), in capitals; "" for an empty name.</summary>
    public static string Of(string name)
    {
        var trimmed = name.TrimStart();
        if (trimmed.Length == 0) return "";
        var length = char.IsHighSurrogate(trimmed[0]) && trimmed.Length > 1 ? 2 : 1;
        return trimmed[..length].ToUpperInvariant();
    }

    protected override void LateUpdate()
    {
        if (source == null || initial == null || source.Value == shownFor) return;
        shownFor = source.Value;
        initial.Value = Of(shownFor);
    }
}
