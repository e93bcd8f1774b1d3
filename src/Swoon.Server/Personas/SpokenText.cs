namespace Swoon.Server.Personas;

/// <summary>A reply reduced to its words, so a stored reply (with the game's italic tags) compares with a fresh one.</summary>
internal static class SpokenText
{
    public static string Of(string text) =>
        WordText.Normalise(text.Replace("<i>", " ", StringComparison.Ordinal).Replace("</i>", " ", StringComparison.Ordinal));
}
