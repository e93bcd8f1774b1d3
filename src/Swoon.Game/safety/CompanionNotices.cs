namespace Swoon.Game.Safety;

/// <summary>
/// Keeps the player told that the characters are AI: a short notice as a session starts (on a first run the
/// adults-only panel is that notice), and after every three hours of the session a notice that also suggests a
/// break. A session is one run of the game: it goes on across scene reloads, counted in real time whether or not
/// the window has the focus. The component survives reloads; a reload's copy hands over the new scene's parts.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed class CompanionNotices : Component
{
    public const string SessionNotice = "Everyone in Swoon is an AI character, not a real person.";
    public const double SessionNoticeSeconds = 6;
    public const int BreakHours = 3;
    public const string BreakTitle = "Time for a break?";

    public static CompanionNotices? instance => World.InstanceOf<CompanionNotices>();

    /// <summary>The break notice; the scene's panel follows it, so it stays up across a reload until dismissed.</summary>
    public PanelState breakNotice { get; } = new();

    /// <summary>The hours the last break notice told of: 0 until the first, then 3, 6, …</summary>
    public int breakHoursTold { get; private set; }

    private Parts scene;
    private bool sessionNoticeDue = true;
    private DateTime startedUtc;
    private double startedRealSeconds;

    /// <summary>
    /// What the scene gives the notices: the loading frame (a session's notice waits until it has gone), the
    /// adults-only panel (up when the frame goes, it is the notice) and the break panel's explanation.
    /// </summary>
    internal readonly record struct Parts(SceneObject Opening, SceneObject AdultsPanel, Text BreakBody);

    /// <summary>Takes the scene's parts, before the component first wakes.</summary>
    internal void Use(Parts built) => scene = built;

    /// <summary>What the break notice says after so many hours.</summary>
    public static string BreakBody(int hours) =>
        $"You've been chatting for {hours} hours. Everyone here is an AI character, not a real person.";

    /// <summary>The break notice's button: the notice closes; the next one comes three hours after this one.</summary>
    public void DismissBreak() => breakNotice.Hide();

    protected override void Awake()
    {
        startedUtc = Services.Clock.Now.ToUniversalTime();
        startedRealSeconds = Time.UnscaledTime;
    }

    protected override void TakeOverFrom(Component copy)
    {
        scene = ((CompanionNotices)copy).scene;
        if (breakHoursTold > 0) scene.BreakBody.Value = BreakBody(breakHoursTold);
    }

    protected override void Update()
    {
        if (sessionNoticeDue && !scene.Opening.ActiveInHierarchy) TellSessionStarted();
        var hours = SessionHours();
        if (hours >= breakHoursTold + BreakHours) TellBreak((int)(hours / BreakHours) * BreakHours);
    }

    private void TellSessionStarted()
    {
        sessionNoticeDue = false;
        if (scene.AdultsPanel.ActiveInHierarchy) return;
        LinkNotice.instance?.Show(SessionNotice, SessionNoticeSeconds);
    }

    private void TellBreak(int hours)
    {
        breakHoursTold = hours;
        scene.BreakBody.Value = BreakBody(hours);
        breakNotice.Show();
        Services.Log.Info($"Break notice after {hours} hours of play");
    }

    // The wall clock can be set back and the frames stop while the window is hidden: whichever has run further counts.
    private double SessionHours()
    {
        var byClock = (Services.Clock.Now.ToUniversalTime() - startedUtc).TotalHours;
        var byFrames = (Time.UnscaledTime - startedRealSeconds) / 3600;
        return Math.Max(byClock, byFrames);
    }
}
