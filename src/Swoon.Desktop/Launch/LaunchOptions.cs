namespace Swoon.Desktop.Launch;

/// <summary>How the player (or a test) started the game, after the command line was read.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The folder for saves and logs; it exists and is writable once the command line is accepted.</summary>
    public required string DataDirectory { get; init; }

    public required string ContentDirectory { get; init; }

    public required string AssetsDirectory { get; init; }

    /// <summary>The scene to start: the game unless a name such as "widgets" was asked for.</summary>
    public string Scene { get; init; } = "game";

    public int? Seed { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Where to save the last frame as PNG; the game then exits after <see cref="Frames"/> frames.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Whether tests drive the window through commands on standard input (<see cref="TestHook"/>).</summary>
    public bool TestHook { get; init; }

    /// <summary>A remote back-end's address (--backend); null starts Swoon.Server in-process.</summary>
    public string? BackendUrl { get; init; }

    /// <summary>Where --backup writes the data folder's game; the game then exits without a window.</summary>
    public string? BackupFile { get; init; }

    /// <summary>The backup --restore puts back into the data folder; the game then exits without a window.</summary>
    public string? RestoreFile { get; init; }

    /// <summary>What the command line (--replies, --model-address, --model-name, SWOON_CHAT_API_KEY) sets over the saved reply settings.</summary>
    public Platform.ReplyOverrides Replies { get; init; } = new();

    /// <summary>A card file to import (--import-card); the game then exits without opening the window.</summary>
    public string? ImportCard { get; init; }

    /// <summary>A character to write as a card, and where (--export-card NAME FILE); the game then exits without a window.</summary>
    public (string Name, string File)? ExportCard { get; init; }

    /// <summary>The player's imported characters, inside the data folder.</summary>
    public string CharactersDirectory => Path.Combine(DataDirectory, CharacterShelf.FolderName);
}
