/*
 * Checks the commands DrawList makes from a scene: their order, clips, colours and geometry. A
 * test builds a small tree with Box, then Build ticks the world once and fills a list from its
 * canvas. The outcome is compared as the one-line string from Describe, or command by command
 * where colours, corners or layouts matter. Positions count from the bottom left with y upwards,
 * on a canvas of 1080 x 1920.
 */
namespace Swoon.Engine.Tests.Graphics;

public sealed class DrawListTests
{
    /// <summary>
    /// Anchor and pivot are both the bottom-left corner, so x and y are the distance from the
    /// parent's bottom-left corner to the box's own. Boxes nest by adding up: one at 100 inside one
    /// at 600 starts at 700.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return o;
    }

    /// <summary>
    /// The tree must be complete before this is called, since the list is built right after the
    /// tick. Each call moves the world on by one frame and returns a new list.
    /// </summary>
    private static DrawList Build(World world, float pixelScale = 1)
    {
        world.Tick(1 / 60f);
        var list = new DrawList { PixelScale = pixelScale };
        list.Build(world.Canvas);
        return list;
    }

    /// <summary>
    /// A popped clip is written with the rectangle that applies again after it, or as a bare
    /// "unclip" when no outer clip is left. Other commands show their kind and the name of the
    /// object they came from.
    /// </summary>
    private static string Describe(DrawList list) => string.Join(" ", list.Commands.ToArray().Select(c => c.Kind switch
    {
        DrawCommandKind.PushClip => $"clip({c.Clip.X},{c.Clip.Y},{c.Clip.Width},{c.Clip.Height})",
        DrawCommandKind.PopClip => c.HasClip ? $"unclip({c.Clip.X},{c.Clip.Y},{c.Clip.Width},{c.Clip.Height})" : "unclip",
        _ => $"{c.Kind}:{c.Source.Name}",
    }));

    /// <summary>
    /// Each case but the first breaks one condition for hiding what lies below: alpha 254 instead
    /// of 255, 20 units short of the top, a sprite instead of a plain fill, or a turn of one
    /// degree. Then all four commands must stay.
    /// </summary>
    [Theory]
    [InlineData("opaque", "Quad:cover Text:over")]
    [InlineData("translucent", "Quad:under Text:hidden Quad:cover Text:over")]
    [InlineData("short", "Quad:under Text:hidden Quad:cover Text:over")]
    [InlineData("picture", "Quad:under Text:hidden Quad:cover Text:over")]
    [InlineData("turned", "Quad:under Text:hidden Quad:cover Text:over")]
    public void An_opaque_plain_fill_over_the_whole_screen_leaves_out_what_it_hides(string cover, string drawn)
    {
        var world = TestWorld.Create();
        Box(world.Canvas, "under", 0, 0, 1080, 1920).AddComponent<Image>(i => i.Sprite = GeneratedImages.Glow(8));
        Box(world.Canvas, "hidden", 100, 100, 400, 100).AddComponent<Text>(t => t.Value = "Hi");
        var top = Box(world.Canvas, "cover", 0, 0, 1080, cover == "short" ? 1900 : 1920);
        top.AddComponent<Image>(i =>
        {
            i.Color = cover == "translucent" ? new Color(255, 255, 255, 254) : Color.Plum;
            if (cover == "picture") i.Sprite = GeneratedImages.Glow(8);
        });
        if (cover == "turned") top.Rect.Rotation = 1;
        Box(world.Canvas, "over", 100, 100, 400, 100).AddComponent<Text>(t => t.Value = "Up");

        Assert.Equal(drawn, Describe(Build(world)));
    }

    [Fact]
    public void Parents_draw_before_children_later_siblings_on_top_and_masks_clip_what_is_inside()
    {
        var world = TestWorld.Create();
        var page = Box(world.Canvas, "page", 0, 0, 1080, 1920);
        page.AddComponent<Image>();
        var faded = Box(page, "faded", 100, 100, 400, 400);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        faded.AddComponent<Image>();
        var label = Box(faded, "label", 0, 0, 400, 100);
        label.AddComponent<Text>(t =>
        {
            t.Value = "Hi";
            t.Color = Color.Black;
        });
        var inner = Box(faded, "inner", 0, 0, 10, 10);
        inner.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        inner.AddComponent<Image>(i => i.Color = new Color(255, 0, 0, 128));
        var viewport = Box(page, "viewport", 600, 600, 200, 200);
        // With its graphic off, the viewport clips its children but draws no quad of its own,
        // unlike the nested mask below.
        viewport.AddComponent<Mask>(m => m.ShowGraphic = false);
        viewport.AddComponent<Image>();
        // Reaches from 700 to 1000, but the viewport ends at 800, so its clip is the overlap of
        // both: 100 x 100 at (700, 700).
        var nested = Box(viewport, "nested", 100, 100, 300, 300);
        nested.AddComponent<Mask>();
        nested.AddComponent<Image>();
        Box(nested, "peeking", 50, 50, 100, 100).AddComponent<Image>();
        // Starts at 600 + 250 = 850, above the viewport's top edge at 800, so it gets no command.
        // The peeking box starts at 750 and is kept, as part of it is inside.
        Box(viewport, "scrolledAway", 0, 250, 100, 100).AddComponent<Image>();
        Box(page, "hidden", 0, 0, 10, 10).AddComponent<Image>();
        page.Find("hidden")!.SetActive(false);
        Box(page, "switchedOff", 0, 0, 10, 10).AddComponent<Image>(i => i.Enabled = false);
        Box(page, "last", 0, 0, 10, 10).AddComponent<Image>();

        var list = Build(world);

        Assert.Equal(
            "Quad:page Quad:faded Text:label Quad:inner clip(600,600,200,200) Quad:nested clip(700,700,100,100) Quad:peeking " +
            "unclip(600,600,200,200) unclip Quad:last",
            Describe(list));
        var commands = list.Commands;
        // White under a group of 0.5: the colour is premultiplied, so all four channels halve to
        // 128. The black label has only its alpha to halve.
        Assert.Equal(new Color(128, 128, 128, 128), commands[1].Color);
        Assert.Equal(new Color(0, 0, 0, 128), commands[2].Color);
        // Red at alpha 0.5 under two groups of 0.5: alpha 1/8, premultiplied.
        Assert.Equal(new Color(32, 0, 0, 32), commands[3].Color);
    }

    [Fact]
    public void A_group_ignoring_its_parents_and_a_fully_faded_group()
    {
        var world = TestWorld.Create();
        var gone = Box(world.Canvas, "gone", 0, 0, 100, 100);
        gone.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        gone.AddComponent<Image>();
        var own = Box(gone, "own", 0, 0, 10, 10);
        own.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0.5f;
            g.IgnoreParentGroups = true;
        });
        own.AddComponent<Image>();

        var list = Build(world);

        // The parent's alpha of 0 removes its own image but not the child, which leaves the
        // parent's group out and keeps its 0.5, or 128 of 255.
        Assert.Equal("Quad:own", Describe(list));
        Assert.Equal(128, list.Commands[0].Color.A);
    }

    [Fact]
    public void Quads_and_texts_carry_the_world_transform()
    {
        var world = TestWorld.Create();
        var card = Box(world.Canvas, "card", 440, 860, 200, 200);
        // Moving the pivot to the middle goes with a new position, 440 + 100 and 860 + 100, so the
        // card stays where it was and then turns and grows around its centre.
        card.Rect.Pivot = new Vector2(0.5f, 0.5f);
        card.Rect.AnchoredPosition = new Vector2(540, 960);
        card.Rect.Rotation = 90;
        card.Rect.LocalScale = new Vector3(2, 2, 1);
        card.AddComponent<Image>();
        var caption = Box(card, "caption", 0, 100, 200, 100);
        caption.AddComponent<Text>(t =>
        {
            t.Value = "Zev";
            t.Alignment = TextAlignment.UpperCenter;
        });

        var list = Build(world);

        // The corner is (-100, -100) from the centre, doubled (-200, -200), and a quarter turn
        // anticlockwise makes that (200, -200): 540 + 200 and 960 - 200.
        var quad = list.Commands[0].Corners;
        // A 200 box doubled and turned a quarter: its bottom-left corner lands at the bottom right.
        Assert.Equal(740, quad.BottomLeft.X, 3);
        Assert.Equal(760, quad.BottomLeft.Y, 3);
        Assert.Equal(new RectF(340, 760, 400, 400), quad.Bounds);
        var text = list.Commands[1];
        Assert.Equal(DrawCommandKind.Text, text.Kind);
        Assert.Equal(MathHelper.PiOver2, text.Rotation, 4);
        Assert.Equal(2, text.Scale.X, 4);
        Assert.Equal(2, text.Scale.Y, 4);
        // The caption's top centre: 100 above the card's centre before the turn, so 200 to the left after it.
        Assert.Equal(340, text.Position.X, 3);
        Assert.Equal(960, text.Position.Y, 3);
    }

    [Fact]
    public void Text_is_drawn_from_a_layout_at_the_pixel_scale_with_the_same_lines()
    {
        var world = TestWorld.Create();
        var o = Box(world.Canvas, "message", 0, 0, 620, 300);
        var text = o.AddComponent<Text>(t => t.Value = "The quick brown fox jumps over the lazy dog and runs far away into the hills");

        var half = Build(world, pixelScale: 0.5f).Commands[0].Layout!;
        var full = Build(world).Commands[0].Layout!;

        // At scale 1 the command carries the component's own layout, not a second one; only
        // another scale needs a layout of its own.
        Assert.Same(text.Layout, full);
        Assert.Equal(full.Lines.Count, half.Lines.Count);
        Assert.Equal(57.288f / 2, half.Font.FontSize, 3);
        // A font of half the size need not be exactly half as wide, so each line gets 4 pixels of
        // slack either way.
        for (var i = 0; i < full.Lines.Count; i++)
            Assert.InRange(half.Lines[i].Size.X, full.Lines[i].Size.X / 2f - 4, full.Lines[i].Size.X / 2f + 4);
    }

    [Fact]
    public void Rebuilding_replaces_the_list_and_culls_what_a_mask_hides()
    {
        var world = TestWorld.Create();
        var page = Box(world.Canvas, "page", 0, 0, 1080, 1920);
        page.AddComponent<Mask>();
        for (var i = 0; i < 20; i++)
        {
            var row = Box(page, $"row{i}", 0, i * 90, 1000, 80);
            row.AddComponent<Image>(im =>
            {
                im.Sprite = GeneratedImages.RoundedFill(40);
                im.Type = ImageType.Sliced;
            });
            Box(row, "label", 20, 0, 900, 80).AddComponent<Text>(t => t.Value = $"Message {i}");
        }

        // Rows start every 90 units. Row 9 ends at 890, inside the new height of 900; row 10
        // starts right at the edge and is left out with the rest.
        page.Rect.SizeDelta = new Vector2(1080, 900);
        var list = Build(world, 0.5f);
        // Fills the same list a second time without a tick. If the first commands were kept, the
        // count would be 144 instead of 72.
        list.Build(world.Canvas);

        // Ten rows lie inside the shortened page; per row: the sliced frame without its zero-high middle band (6 quads), and the label.
        Assert.Equal(2 + 10 * 7, list.Count);
    }
}
