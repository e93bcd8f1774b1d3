namespace Swoon.Game.Shell;

/// <summary>Opens the settings pop-ups by number: 0 is the clear-data confirmation, the only one there is.</summary>
[SingleInstance]
public sealed class PopupManager : Component
{
    public static PopupManager instance => World.InstanceOf<PopupManager>()!;

    public List<Image> popUpList = [];

    public void OpenSubMenu(int _index)
    {
        if (_index == 0 && popUpList.Count > 0) popUpList[0].Owner.SetActive(true);
    }
}
