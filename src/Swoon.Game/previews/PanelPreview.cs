namespace Swoon.Game.Previews;

/// <summary>
/// The small panels as they show over the running game, one scene each (--scene panel-timeout and the
/// like), to look at beside their design: the game scene is built as usual and the panel's state is set.
/// </summary>
public static class PanelPreview
{
    public const string NoInternet = "panel-no-internet";
    public const string Update = "panel-update";
    public const string TimeOut = "panel-timeout";
    public const string ClearData = "panel-clear-data";
    public const string AdultsOnly = "panel-adults-only";
    public const string Break = "panel-break";
    public const string Safety = "panel-safety";

    public static IReadOnlyList<string> Names { get; } = [NoInternet, Update, TimeOut, ClearData, AdultsOnly, Break, Safety];

    public static void Register(World world, int gameScene)
    {
        foreach (var name in Names) world.AddScene(name, w => Build(w, gameScene, name));
    }

    private static void Build(World world, int gameScene, string panel)
    {
        world.LoadScene(gameScene);
        new SceneObject(nameof(PanelPreview), world.Canvas).AddComponent<PanelPreviewShow>(p => p.panel = panel);
    }
}

/// <summary>
/// Raises one small panel once the game scene has started; all but the time-out show past the loading screen. The
/// adults-only panel shows as the data folder has it: on a first run.
/// </summary>
public sealed class PanelPreviewShow : Component
{
    public string panel = "";

    protected override void Start()
    {
        if (panel != PanelPreview.TimeOut) World?.Canvas.Find("UI/LoadingLayer/framePanel")?.SetActive(false);
        // A fresh data folder opens on the first run's name entry, which lies over every panel, and on the day's
        // reward, which would show through the panel's backdrop.
        World?.Canvas.GetComponentInChildren<EnterName>()?.SetAside();
        World?.Canvas.Find("UI/RewardLayer/DailyReward/panel")?.SetActive(false);
        switch (panel)
        {
            case PanelPreview.NoInternet: Checking.instance?.retryPanel.Show(); break;
            case PanelPreview.Update: BackendManager.instance?.versionUpdatePanel.Show(); break;
            case PanelPreview.TimeOut: Checking.instance?.CheckTimeOut(); break;
            case PanelPreview.AdultsOnly: break;
            case PanelPreview.Break: CompanionNotices.instance?.breakNotice.Show(); break;
            case PanelPreview.Safety:
                UICanvasManager.instance?.EnterSetting();
                SafetyPanel.instance?.Open();
                break;
            default:
                UICanvasManager.instance?.EnterSetting();
                SettingMenu.instance?.ClearDataPopUp(0);
                break;
        }
    }
}
