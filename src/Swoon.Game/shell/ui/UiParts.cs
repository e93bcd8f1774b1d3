namespace Swoon.Game.Shell.Ui;

/// <summary>Small templates the gallery is built from; boxes are placed from their parent's top-left corner.</summary>
public static class UiParts
{
    /// <summary>An empty object whose top-left corner sits <paramref name="x"/> right and <paramref name="top"/> down from its parent's.</summary>
    public static SceneObject Box(string name, SceneObject parent, float x, float top, float width, float height)
    {
        var box = new SceneObject(name, parent);
        box.Rect.Place(new Vector2(0, 1), new Vector2(x, -top), new Vector2(width, height), new Vector2(0, 1));
        return box;
    }

    /// <summary>A filled box; rounded (nine-sliced) when <paramref name="radius"/> is above 0.</summary>
    public static Image Fill(string name, SceneObject parent, float x, float top, float width, float height, Color color, int radius = 0) =>
        Paint(Box(name, parent, x, top, width, height), color, radius);

    /// <summary>Puts a plain or rounded fill on an object.</summary>
    public static Image Paint(SceneObject target, Color color, int radius = 0) => target.AddComponent<Image>(i =>
    {
        i.Color = color;
        if (radius <= 0) return;
        i.Sprite = GeneratedImages.RoundedFill(radius);
        i.Type = ImageType.Sliced;
    });

    public static Text Label(string name, SceneObject parent, float x, float top, float width, float height, string value,
        float size, FontWeight weight, Color color, TextAlignment alignment = TextAlignment.MiddleLeft, bool italic = false) =>
        Box(name, parent, x, top, width, height).AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Weight = weight;
            t.Italic = italic;
            t.Color = color;
            t.Alignment = alignment;
            t.Wrap = false;
            t.RaycastTarget = false;
        });

    /// <summary>An object that fills its parent, inset by margins (left, bottom, right, top).</summary>
    public static SceneObject Stretched(string name, SceneObject parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var box = new SceneObject(name, parent);
        box.Rect.Stretch(left, bottom, right, top);
        return box;
    }

    /// <summary>An interface icon (ui/icons/&lt;icon&gt;.png) drawn in a colour; it lets the pointer through.</summary>
    public static Image Icon(string name, SceneObject parent, float x, float top, float size, string icon, Color color)
    {
        var image = Fill(name, parent, x, top, size, size, color);
        image.Sprite = UiAssets.Icon(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A disc of a colour with an icon in its middle (<paramref name="iconShare"/> of its size).</summary>
    public static Image Disc(string name, SceneObject parent, float x, float top, float size, Color color, string? icon = null,
        Color? iconColor = null, float iconShare = 0.5f)
    {
        var disc = Fill(name, parent, x, top, size, size, color, (int)(size / 2));
        if (icon != null)
        {
            var side = size * iconShare;
            Icon("Icon", disc.Owner, (size - side) / 2, (size - side) / 2, side, icon, iconColor ?? Color.White);
        }

        return disc;
    }

    /// <summary>Makes a filled box a button that presses in to 0.95 while held.</summary>
    public static Button Press(Image face)
    {
        var button = face.Owner.AddComponent<Button>();
        face.Owner.AddComponent<UIButtonExpandRetractEffect>();
        return button;
    }

    /// <summary>A pill button with a centred label, pressing in while held.</summary>
    public static Button PillButton(string name, SceneObject parent, float x, float top, float width, float height, string label,
        Color fill, Color ink, float size = 38)
    {
        var face = Fill(name, parent, x, top, width, height, fill, (int)(height / 2));
        Label("Label", face.Owner, 0, 0, width, height, label, size, FontWeight.ExtraBold, ink, TextAlignment.MiddleCenter);
        return Press(face);
    }

    /// <summary>A white card with a soft shadow drawn behind it.</summary>
    public static SceneObject Card(string name, SceneObject parent, float top, float height, string title)
    {
        const int radius = 40;
        Shadow(parent, 40, top, 1000, height, radius, $"{name} Shadow");
        var card = Fill(name, parent, 40, top, 1000, height, Palette.Surface, radius).Owner;
        Label("Title", card, 40, 20, 920, 36, title, 26, FontWeight.ExtraBold, Palette.Rose);
        return card;
    }

    /// <summary>A soft shadow for a rounded box at that place, drawn before the box so it sits behind.</summary>
    public static Image Shadow(SceneObject parent, float x, float top, float width, float height, int radius, string name = "Shadow")
    {
        const int blur = 14;
        var halo = Fill(name, parent, x - blur, top - blur + 6, width + 2 * blur, height + 2 * blur, new Color(Palette.Shadow, 0.14f));
        halo.Sprite = GeneratedImages.Halo(radius, blur);
        halo.Type = ImageType.Sliced;
        halo.FillCenter = false;
        halo.RaycastTarget = false;
        return halo;
    }
}
