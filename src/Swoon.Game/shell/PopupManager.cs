namespace Swoon.Game.Shell;

/// <summary>Opens the settings pop-ups by number: 0 is the clear-data confirmation, the only one there is.</summary>
public sealed class PopupManager : Component
{
    public static PopupManager instance = null!;

    public List<Image> popUpList = [];

    public void OpenSubMenu(int _index)
    {
        if (_index == 0 && popUpList.Count > 0) popUpList[0].Owner.SetActive(true);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
