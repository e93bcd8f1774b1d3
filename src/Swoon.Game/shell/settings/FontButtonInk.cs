namespace Swoon.Game.Shell.Settings;

/// <summary>A font button's letter: white on the chosen rose picture, the theme's text colour otherwise.</summary>
public sealed class FontButtonInk : Component
{
    public Image? face;
    public Text? letter;
    public ImageHandle? chosen;

    protected override void LateUpdate()
    {
        if (face == null || letter == null) return;
        var theme = ColorManager.instance is { } colors ? colors.currColor : 0;
        letter.Color = face.Sprite == chosen ? Color.White : ColorManager.TextColorOf(theme);
    }
}
