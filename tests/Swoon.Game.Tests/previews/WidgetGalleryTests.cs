/*
 * Loads the widget gallery scene into a world and checks its tapping, text fit, card layout and
 * range of widgets. Open gives each test a fresh world and log: it registers and loads the scene,
 * runs three frames and insists on a log without problems. Input goes through the world's event
 * queue and is handled on a tick, which is why Tap pairs each event with one. The layout tests run
 * at two canvas heights and allow half a unit of slack when they compare boxes.
 */
namespace Swoon.Game.Tests.Previews;

public sealed class WidgetGalleryTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Tapping_the_counter_button_counts_on_its_label_and_in_the_log()
    {
        var (world, log) = Open(World.ReferenceHeight);
        var at = FromTopLeft(world, WidgetGallery.CounterButtonFromTopLeft);

        Tap(world, at);
        Tap(world, at);

        // The label holds only the latest count, while the log keeps a line for each tap, so both
        // lines are looked for there.
        Assert.Contains(TextsOf(world), t => t.Value == "Tapped 2");
        Assert.Contains(WidgetGallery.TapLogLine(1), log.Lines);
        Assert.Contains(WidgetGallery.TapLogLine(2), log.Lines);
    }

    [Theory]
    [InlineData(1920f)]
    [InlineData(2340f)]
    public void Every_text_is_legible_and_fits_its_box(float canvasHeight)
    {
        var (world, _) = Open(canvasHeight);

        // Hidden and empty texts are left out, as they put nothing on screen that could be
        // illegible or overflow.
        foreach (var text in TextsOf(world).Where(t => t.IsActiveAndEnabled && t.Value.Length > 0))
        {
            var box = text.Rect.Rect;
            Assert.True(text.FontSize >= 26, $"'{text.Value}' is {text.FontSize}, under the 26 the design allows.");
            // The half unit absorbs rounding in layout: in a box 40 high, text of 40.4 passes and
            // text of 40.6 fails.
            Assert.True(text.PreferredHeight <= box.Height + 0.5f, $"'{text.Value}' needs {text.PreferredHeight:0} high, its box is {box.Height:0}.");
            // Width matters only for text that must stay on one line: wrapped text grows in height
            // instead, an ellipsis cuts what is too long, and text under an input field is exempt.
            if (!text.Wrap && text.Overflow != TextOverflow.Ellipsis && text.Owner.GetComponentInParent<InputField>() == null)
                Assert.True(text.PreferredWidth <= box.Width + 0.5f, $"'{text.Value}' needs {text.PreferredWidth:0} wide, its box is {box.Width:0}.");
        }
    }

    [Theory]
    [InlineData(1920f)]
    [InlineData(2340f)]
    public void Every_card_is_on_screen_and_holds_its_widgets(float canvasHeight)
    {
        var (world, _) = Open(canvasHeight);
        var screen = new RectF(0, 0, World.ReferenceWidth, canvasHeight);
        var page = world.Canvas.Find("Gallery")!;
        // A card is any direct child of the page whose name is neither the top bar's nor ends in
        // Shadow. Adding another kind of child to the page therefore changes the count of 4 below.
        var cards = page.Children.Where(c => c.Name != "Top Bar" && !c.Name.EndsWith("Shadow", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, cards.Count);

        foreach (var card in cards)
        {
            var bounds = Bounds(card);
            Assert.True(Inside(bounds, screen), $"Card {card.Name} at {bounds} leaves the screen {screen}.");
            foreach (var graphic in card.GetComponentsInChildren<Graphic>())
            {
                // The card's own graphic is what the others are measured against, and content cut
                // by a mask may reach past the card unseen.
                if (graphic.Owner == card || IsClipped(graphic.Owner, card)) continue;
                Assert.True(Inside(Bounds(graphic.Owner), bounds), $"{graphic.Owner.Name} of card {card.Name} sticks out: {Bounds(graphic.Owner)} in {bounds}.");
            }
        }
    }

    [Fact]
    public void The_gallery_shows_each_widget_kind()
    {
        var (world, _) = Open(World.ReferenceHeight);
        var page = world.Canvas.Find("Gallery")!;
        var images = page.GetComponentsInChildren<Image>().ToList();

        Assert.Contains(images, i => i.Type == ImageType.Sliced);
        Assert.Contains(images, i => i is { Type: ImageType.Filled, FillMethod: FillMethod.Horizontal });
        Assert.Contains(images, i => i is { Type: ImageType.Filled, FillMethod: FillMethod.Radial360 });
        Assert.Contains(images, i => i.PreserveAspect);
        Assert.Contains(page.GetComponentsInChildren<Button>(), b => !b.Interactable);
        Assert.NotEmpty(page.GetComponentsInChildren<Slider>());
        Assert.NotEmpty(page.GetComponentsInChildren<ProgressBar>());
        Assert.NotEmpty(page.GetComponentsInChildren<ScrollView>());
        Assert.NotEmpty(page.GetComponentsInChildren<Mask>());
        Assert.Contains(page.GetComponentsInChildren<CanvasGroup>(), g => g.Alpha < 1);
        Assert.Contains(TextsOf(world), t => t.RichText);
        var fields = page.GetComponentsInChildren<InputField>().ToList();
        Assert.Contains(fields, f => f.Text.Length == 0 && f.Placeholder.Length > 0);
        Assert.Contains(fields, f => f is { Text: "Hello there", IsFocused: true });

        // The field's state alone does not prove that the typed words are drawn, so the canvas is
        // turned into draw commands and one must be a text whose source lies under that field.
        // Single also fails if more than one field holds text.
        var list = new DrawList();
        list.Build(world.Canvas);
        var typed = fields.Single(f => f.Text.Length > 0);
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == DrawCommandKind.Text && c.Source.GetComponentInParent<InputField>() == typed
            && c.Source.GetComponent<Text>()!.Value == "Hello there");
    }

    private static (World World, TestLog Log) Open(float canvasHeight)
    {
        var log = new TestLog();
        var world = new World(new GameServices { Log = log, Random = new SeededRandom(1) }, canvasHeight);
        world.LoadScene(WidgetGallery.Register(world));
        for (var i = 0; i < 3; i++) world.Tick(Frame);
        Assert.Empty(log.Problems);
        return (world, log);
    }

    /// <summary>
    /// Press and release get a tick each, so that the press has been handled on its own frame
    /// before the release arrives.
    /// </summary>
    private static void Tap(World world, Vector2 at)
    {
        world.InputEvents.Enqueue(InputEvent.Down(at));
        world.Tick(Frame);
        world.InputEvents.Enqueue(InputEvent.Up(at));
        world.Tick(Frame);
    }

    /// <summary>
    /// Turns a point measured down from the top left into canvas coordinates, where Y grows
    /// upwards: on a canvas 1920 high, a point 300 down becomes Y 1620.
    /// </summary>
    private static Vector2 FromTopLeft(World world, Vector2 point) => new(point.X, world.CanvasHeight - point.Y);

    private static IEnumerable<Text> TextsOf(World world) => world.Canvas.GetComponentsInChildren<Text>();

    /// <summary>
    /// Carries the local rectangle through the world matrix and takes the box around the result, so
    /// objects at different depths of the tree can be compared with each other and with the screen.
    /// </summary>
    private static RectF Bounds(SceneObject target) => Quad.Transform(target.Rect.Rect, target.Rect.WorldMatrix).Bounds;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f;

    // What a mask or scroll view holds may reach past it: it is cut at the mask's edge.
    private static bool IsClipped(SceneObject target, SceneObject card)
    {
        // Starts at the parent, so an object's own mask does not exempt it, and stops at the card,
        // so a mask on the card or above it does not either.
        for (var o = target.Parent; o != null && o != card; o = o.Parent)
            if (o.GetComponent<Mask>() != null) return true;
        return false;
    }
}
