namespace Swoon.Game;

/// <summary>What the host tells the game at start: where its content pack lives and how it was started.</summary>
public sealed record GameOptions
{
    /// <summary>The content pack folder (pack.json with its pictures).</summary>
    public required string ContentDirectory { get; init; }

    /// <summary>The shared assets folder (fonts, sounds, interface pictures).</summary>
    public required string AssetsDirectory { get; init; }

    /// <summary>The chat-generation service: its base address (set once the back-end answers) and the user sent.</summary>
    public ChatServiceSettings Chat { get; init; } = new();

    /// <summary>The player's imported characters (&lt;data-dir&gt;/characters); null when the host keeps none.</summary>
    public string? CharactersDirectory { get; init; }

    /// <summary>The chat service's side of imported characters; null when it needs no telling (a test's scripted back-end).</summary>
    public ICharacterHost? CharacterHost { get; init; }

    /// <summary>Who writes the characters' replies, as the Settings page shows and changes it; null when the host offers no choice.</summary>
    public ICharacterReplies? Replies { get; init; }

    /// <summary>The player's backups, for the Settings page's "Your data"; null when the host keeps none.</summary>
    public Shell.Settings.IPlayerBackups? Backups { get; init; }

    /// <summary>The crisis protocol's full text shipped beside the game, which the Safety panel opens; null when there is none.</summary>
    public string? SafetyDocument { get; init; }
}
