using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>The dialog screen at half size in character view: the background picture kept from the top, the sheet's veil over its lower part.</summary>
internal static class CastPreviewChat
{
    public const float Width = World.ReferenceWidth / 2;
    public const float Height = World.ReferenceHeight / 2;
    private const int Radius = 28;

    // The sheet's top edge in character view, as a share of the screen height from the bottom.
    private const float SheetTop = 0.45f;

    public static void Build(SceneObject content, float top, ImageHandle? picture)
    {
        var x = (World.ReferenceWidth - Width) / 2;
        Shadow(content, x, top, Width, Height, Radius);
        var screen = Fill("Chat Screen", content, x, top, Width, Height, P.Field, Radius).Owner;

        var background = Fill("BG", screen, 0, 0, Width, Height, Color.White);
        background.Sprite = picture;
        background.CoverFit = true;
        background.CoverAnchor = new Vector2(0.5f, 1f);
        background.CornerRadius = Radius;
        background.RaycastTarget = false;

        const float sheetHeight = Height * SheetTop;
        var sheet = Fill("Sheet", screen, 0, Height - sheetHeight, Width, sheetHeight, P.Veil, Radius).Owner;
        Fill("Grabber", sheet, (Width - 40) / 2, 8, 40, 5, new Color(P.Meta, 0.35f), 2).RaycastTarget = false;
    }
}
