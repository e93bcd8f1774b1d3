using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>
/// The template of one gallery picture, 300 × 400: the picture, its lock cover (blurred copy, veil,
/// lock and the unlock control with its free and 5-token faces) and the "In chat" chip. It starts
/// locked, with the 5-token face shown, the free face and the chip hidden.
/// </summary>
public static class GalleryButton
{
    public const float Width = 300;
    public const float Height = 400;
    public const float Gap = 30;
    public const int Columns = 3;
    private const int Radius = 32;

    /// <summary>The veil over a picture never offered.</summary>
    public const float LockedVeil = 0.55f;

    public static ContactInfoImageData Build(SceneObject container)
    {
        // Buttons of the last opening are destroyed at the end of the frame; they no longer take a place.
        var index = container.Children.Count(c => !c.IsDestroyed);
        var tile = Box("Picture", container, index % Columns * (Width + Gap), index / Columns * (Height + Gap), Width, Height);

        // Every layer of the tile has its corners masked off, so the tile is round on either theme's sheet.
        var picture = Stretched("characterImage", tile).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CornerRadius = Radius;
        });
        var button = Press(picture);

        var locked = Stretched("lockPanel", tile);
        var blurred = locked.AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CornerRadius = Radius;
        });
        var veil = Stretched("Veil", locked).AddComponent<Image>(i =>
        {
            i.Color = new Color(P.PictureShade, LockedVeil);
            i.CornerRadius = Radius;
        });
        Icon("Lock", locked, (Width - 64) / 2, 136, 64, "lock-keyhole", Color.White);
        var unlock = Box("unlockButton", locked, 34, 268, 232, 92);
        var free = RewardButtons.Primary("freeButton", unlock, 0, 0, 232, 92, "Free", "lock-keyhole-open", 34);
        free.Owner.SetActive(false);
        var pay = RewardButtons.Gold("payButton", unlock, 0, 0, 232, 92, "5", "gem", 34);
        unlock.SetActive(false);

        var chip = Fill("inUseImage", tile, 16, 16, 156, 52, Color.White, 26);
        chip.RaycastTarget = false;
        RewardButtons.IconLabel(chip.Owner, 156, 52, "check-check", "In chat", 26, P.RoseDeep);
        chip.Owner.SetActive(false);

        var parts = new ContactInfoImageData.Parts(picture, button, locked, blurred, veil, unlock, free.Owner, pay.Owner, chip.Owner);
        var data = tile.AddComponent<ContactInfoImageData>(d => d.Use(parts));
        button.onClick.AddListener(data.OnClickPreView);
        free.onClick.AddListener(data.OnClickUnlock);
        pay.onClick.AddListener(data.OnClickUnlock);
        return data;
    }

    /// <summary>The gallery's height for a number of pictures.</summary>
    public static float HeightFor(int pictures)
    {
        var rows = (pictures + Columns - 1) / Columns;
        return rows == 0 ? 0 : rows * (Height + Gap) - Gap;
    }
}
