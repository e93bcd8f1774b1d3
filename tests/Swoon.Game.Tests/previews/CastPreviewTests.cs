/*
 * Loads the cast preview from a content folder and checks the card, the counter and the chat
 * background chosen by the seed, or the error shown when the pack is refused. Open builds a world,
 * loads the preview scene and ticks until loading is over; Named and Texts then search the canvas.
 */
namespace Swoon.Game.Tests.Previews;

public sealed class CastPreviewTests
{
    /// <summary>
    /// Seed 4 leaves remainder 1 after one full round: second character, picture 1. Seed -1 wraps
    /// backwards to the third character and its picture 1. No seed acts as 0.
    /// </summary>
    [Theory]
    // Three characters: the seed turns through them, and each full round moves the background one picture on.
    [InlineData(null, "Tavi, 24", "1 of 3", "Tavi_0.png")]
    [InlineData(4, "Zev, 24", "2 of 3", "Zev_1.png")]
    [InlineData(-1, "Dedad I, 24", "3 of 3", "Dedad_1.png")]
    public void The_seed_picks_the_character_and_its_chat_background(int? seed, string name, string count, string background)
    {
        using var pack = FixturePack.Standard().Write();
        var (world, log) = Open(pack.Directory, seed);

        var card = Named(world.Canvas, "Card")!;
        Assert.Equal(name, Texts(card).Single(t => t.Owner.Name == "cardName").Value);
        Assert.Contains(Texts(world.Canvas), t => t.Value == count);
        var picture = Named(card, "Picture")!.GetComponent<Image>()!;
        Assert.True(picture.CoverFit);
        // The card keeps picture 0 whatever the seed. "Dedad I, 24" is cut at the comma, then at
        // the space, giving Dedad_0.png.
        Assert.Equal(name.Split(',')[0].Split(' ')[0] + "_0.png", picture.Sprite!.Name);
        var chat = Named(world.Canvas, "BG")!.GetComponent<Image>()!;
        Assert.Equal(background, chat.Sprite!.Name);
        Assert.Equal(1f, chat.CoverAnchor.Y);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_pack_that_cannot_load_shows_its_error_instead_of_the_cast()
    {
        using var empty = new TempFolder("swoon-cast");
        var (world, log) = Open(empty.Path, 0);

        Assert.Null(Named(world.Canvas, "Card"));
        var error = Assert.Single(log.Errors);
        // The page shows the end of the logged error, so the log line may have words before it.
        Assert.Contains(Texts(world.Canvas), t => t.Value.StartsWith("Content pack refused", StringComparison.Ordinal) && error.EndsWith(t.Value, StringComparison.Ordinal));
        Assert.Contains(Texts(world.Canvas), t => t.Value == "The cast cannot be shown");
    }

    private static (World World, TestLog Log) Open(string directory, int? seed)
    {
        var log = new TestLog();
        var world = new World(new GameServices { Log = log, Random = new SeededRandom(1) });
        world.LoadScene(CastPreview.Register(world, directory, seed));
        // The pack loads off the main thread; the page fills in on a tick after it is read.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Ends when the status object is gone or its text no longer starts with "Loading", which
        // covers failure too.
        while (Named(world.Canvas, "Status") is { } status && status.GetComponent<Text>()!.Value.StartsWith("Loading", StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, "The cast did not load within 10 s.");
            world.Tick(1 / 60f);
            // Gives the loading thread real time; ticks alone advance only the game.
            Thread.Sleep(2);
        }

        world.Tick(1 / 60f);
        return (world, log);
    }

    /// <summary>
    /// Depth first, returning the first match or null; hidden objects are found too.
    /// </summary>
    private static SceneObject? Named(SceneObject root, string name) =>
        root.Name == name ? root : root.Children.Select(c => Named(c, name)).FirstOrDefault(o => o != null);

    private static IEnumerable<Text> Texts(SceneObject root) => root.GetComponentsInChildren<Text>();
}
