namespace Swoon.Game.Safety;

/// <summary>
/// The first run's panel before the name: everyone here is an AI character, and Swoon is for adults. It shows while
/// the player has not said they are 18 or older; saying so keeps the word and stores the game from then on, and
/// leaving quits with nothing of the player kept.
/// </summary>
public sealed class AdultsOnlyPanel : Component
{
    public const string Title = "Before you start";
    public const string AiLine = "Everyone you meet in Swoon is an AI character, not a real person.";
    public const string AdultLine = "Swoon is for adults (18+) and may not suit minors.";
    public const string ConfirmLabel = "I am 18 or older";
    public const string LeaveLabel = "Leave";

    public SceneObject panel = null!;

    // Decided as the scene is built, so the name entry under it never takes the keyboard first.
    protected override void Awake() => panel.SetActive(!UserDataProcessor.instance.adultConfirmed);

    /// <summary>"I am 18 or older": the word is kept and the game made so far is stored.</summary>
    public void Confirm()
    {
        panel.SetActive(false);
        UserDataProcessor.instance.ConfirmAdult();
        Services.Log.Info("The player confirmed they are 18 or older");
    }

    /// <summary>"Leave": the game quits; nothing of the player was stored.</summary>
    public void Leave()
    {
        Services.Log.Info("The player left at the adults-only notice");
        Services.Device.Quit();
    }
}
