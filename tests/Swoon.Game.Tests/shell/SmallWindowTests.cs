namespace Swoon.Game.Tests.Shell;

/// <summary>The main pages in a 1280 × 720 window, where the canvas is shown at 0.375: every text readable, none spilling out of its place.</summary>
public class SmallWindowTests
{
    // A 1280 × 720 window shows the 1080 × 1920 canvas in a column 405 pixels wide.
    private const float Scale = 720f / 1920f;

    [Theory]
    [InlineData("Explore")]
    [InlineData("Chat")]
    [InlineData("Contact")]
    [InlineData("Settings")]
    public void Every_text_draws_at_11_pixels_or_more_and_stays_in_its_box(string page)
    {
        using var game = new GameWorld();
        game.World.PixelScale = Scale;
        game.StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/" + page);
        game.Step(1);
        var list = new DrawList { PixelScale = Scale };
        list.Build(game.World.Canvas);

        var texts = list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToList();
        Assert.NotEmpty(texts);
        var smallest = Engine.Fonts.FontLibrary.LineHeightOf(Text.SmallestOnScreen) - 0.5f;
        foreach (var text in texts)
        {
            var name = $"'{text.Source.Name}' on {page}";
            Assert.True(text.Layout!.Font.FontSize >= smallest, $"{name} draws {text.Layout.Font.FontSize:0.0} px lines, under {smallest:0.0}.");
            // Laid out at that size, its lines stay in its box (give or take a few units), so it runs into nothing beside it.
            var box = Quad.Transform(text.Source.Rect.Rect, text.Source.Rect.WorldMatrix).Bounds;
            var drawn = text.Corners.Bounds;
            Assert.True(drawn.Left >= box.Left - 3 && drawn.Right <= box.Right + 3 && drawn.Bottom >= box.Bottom - 3 && drawn.Top <= box.Top + 3,
                $"{name} draws at {drawn} outside its box {box}.");
        }
    }
}
