namespace Swoon.Engine.Tests.Scene;

public sealed class ScenePathTests
{
    // Canvas: Faded (a group at alpha 0) / Item; Row / Item, Item, Item (inactive) / Label.
    [Theory]
    [InlineData("Row", "Row")]
    [InlineData("Row/Item", "Row/Item#0")]
    [InlineData("Row/Item[1]", "Row/Item#1")]
    [InlineData("Row/Item[2]", "Row/Item#2")]
    [InlineData("Row/Item[2]/Label", "Row/Item#2/Label")]
    [InlineData("Row/Item[3]", null)]
    [InlineData("Row/Item[x]", null)]
    [InlineData("Row/Missing", null)]
    [InlineData("*/Item", "Row/Item#0")]
    [InlineData("*/Item[1]", "Row/Item#1")]
    [InlineData("*/Row/Item[1]", "Row/Item#1")]
    [InlineData("*/Item[2]", null)]
    [InlineData("*/Row/Item[2]", null)]
    [InlineData("*/Label", null)]
    [InlineData("*/Faded/Item", null)]
    [InlineData("*/Item[x]", null)]
    public void A_path_names_an_object_from_the_root_or_the_first_shown_one_that_ends_so(string path, string? found)
    {
        var world = TestWorld.Create();
        var faded = new SceneObject("Faded", world.Canvas);
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        new SceneObject("Item", faded);
        var row = new SceneObject("Row", world.Canvas);
        new SceneObject("Item", row);
        new SceneObject("Item", row);
        var hidden = new SceneObject("Item", row);
        new SceneObject("Label", hidden);
        hidden.SetActive(false);

        Assert.Equal(found, ScenePath.Find(world.Canvas, path) is { } o ? Describe(o, world.Canvas) : null);
    }

    private static string Describe(SceneObject o, SceneObject root)
    {
        var parts = new List<string>();
        for (var x = o; x != null && x != root; x = x.Parent)
        {
            // Numbers an object among siblings of the same name, from zero and with inactive ones
            // included, as the bracketed index does; a name without twins gets no number.
            var twins = x.Parent!.Children.Where(c => c.Name == x.Name).ToList();
            parts.Insert(0, twins.Count > 1 ? $"{x.Name}#{twins.IndexOf(x)}" : x.Name);
        }

        return string.Join('/', parts);
    }
}
