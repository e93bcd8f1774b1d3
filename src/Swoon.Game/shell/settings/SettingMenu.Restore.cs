namespace Swoon.Game.Shell.Settings;

public sealed partial class SettingMenu
{
    /// <summary>
    /// A restored backup replaced the stored game, settings and imported characters: all are read again at once, so
    /// nothing of the game before is written back over them, and the scene starts again on them.
    /// </summary>
    public void RestartOnRestoredGame()
    {
        LoadKeys();
        UserDataProcessor.instance.ReadStoredGame();
        CharacterImports.instance?.ReadShelfAgain();
        Reload();
    }
}
