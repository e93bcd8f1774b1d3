namespace Swoon.Game.Safety;

/// <summary>
/// The player's word that they are 18 or older, kept as the preference "adultConfirmed" = 1. Until it is given the
/// game keeps nothing of the player and reports nothing; a store that already holds it starts without asking, and
/// clearing the data asks again.
/// </summary>
public static class AdultConfirmation
{
    public const string Key = "adultConfirmed";

    public static bool IsGiven(IPreferenceStore preferences) => preferences.GetInt(Key) == 1;

    public static void Give(IPreferenceStore preferences) => preferences.SetInt(Key, 1);
}
