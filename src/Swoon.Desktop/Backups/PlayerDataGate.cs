using Swoon.Desktop.Platform;
using Swoon.Game.Core;
using Swoon.Game.Safety;

namespace Swoon.Desktop.Backups;

/// <summary>
/// Whether the player's data may be copied out of the data folder at all: only once a save record exists and the
/// player has confirmed being 18 or older (a save from before that question is kept once they answer it).
/// </summary>
public static class PlayerDataGate
{
    public static bool MayKeep(IReadOnlyList<StoredPreference> rows)
    {
        var hasSave = rows.Any(r => r.Key == SaveFile.Key);
        var confirmed = rows.Where(r => r.Key == AdultConfirmation.Key).Select(r => r.Value).FirstOrDefault();
        return hasSave && confirmed is 1L;
    }
}
