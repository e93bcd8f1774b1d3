namespace Swoon.Game.Cards;

/// <summary>
/// Where the characters' chat service lives, as far as imported characters go: whether it can answer for them, and
/// telling it that the shelf changed. Callbacks run on the main thread.
/// </summary>
public interface ICharacterHost
{
    /// <summary>"" when imported characters are dealt; otherwise why they are not, for the Characters card.</summary>
    string NotDealt { get; }

    /// <summary>The chat service reads the imported characters again (credentials, persona, card); <paramref name="done"/> gets "" or why not.</summary>
    void Reload(Action<string> done);
}
