using Swoon.Desktop.Platform;
using Swoon.Game.Core;

namespace Swoon.Desktop.Backups;

/// <summary>
/// Whether the player's data may be copied out of the data folder at all: only once a save record exists, and only
/// when the player confirmed being 18 or older, or the save comes from before that question was asked.
/// </summary>
public static class PlayerDataGate
{
    public const string AdultConfirmedKey = "adultConfirmed";

    public static bool MayKeep(IReadOnlyList<StoredPreference> rows)
    {
        var hasSave = rows.Any(r => r.Key == SaveFile.Key);
        var confirmed = rows.Where(r => r.Key == AdultConfirmedKey).Select(r => r.Value).FirstOrDefault();
        return hasSave && confirmed is null or 1L;
    }
}
