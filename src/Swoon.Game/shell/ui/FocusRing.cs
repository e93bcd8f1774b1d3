namespace Swoon.Game.Shell.Ui;

/// <summary>Shows a field's outline while the field has the keyboard.</summary>
public sealed class FocusRing : Component
{
    public InputField? field;
    public Image? ring;

    protected override void LateUpdate()
    {
        if (field != null && ring != null) ring.Enabled = field.IsFocused;
    }
}
