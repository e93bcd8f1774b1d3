using Swoon.Desktop.Platform;
using Swoon.Game.Core;

namespace Swoon.Desktop.Backups;

/// <summary>Whose game a backup holds, as its list shows it: the player's name, tokens and matches from the save record.</summary>
public readonly record struct PlayerSummary(string PlayerName, int Tokens, int Matches)
{
    /// <summary>The summary of the save record among the store's keys; empty when there is none or it cannot be read.</summary>
    public static PlayerSummary Of(IReadOnlyList<StoredPreference> rows)
    {
        var text = rows.Where(r => r.Key == SaveFile.Key).Select(r => r.Value as string).FirstOrDefault();
        if (text == null || !SaveFile.TryRead(text, out var record, out _)) return new PlayerSummary("", 0, 0);
        return new PlayerSummary(record.playerName, record.token, record.ReadMatchingCharacterCount());
    }
}
