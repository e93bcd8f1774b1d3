namespace Swoon.Game.Shell.Ui;

/// <summary>Shows a field's outline while the field has the keyboard.</summary>
public sealed class FocusRing : Component
{
    public InputField? field;
    public Image? ring;

    /// <summary>Puts a rose outline of that corner radius over the field's box, shown while the field has the keyboard.</summary>
    public static void Around(SceneObject box, InputField field, int radius)
    {
        var outline = UiParts.Stretched("FocusRing", box).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(radius, 4);
            i.Type = ImageType.Sliced;
            i.Color = Palette.Rose;
            i.RaycastTarget = false;
        });
        box.AddComponent<FocusRing>(r =>
        {
            r.field = field;
            r.ring = outline;
        });
    }

    protected override void LateUpdate()
    {
        if (field != null && ring != null) ring.Enabled = field.IsFocused;
    }
}
