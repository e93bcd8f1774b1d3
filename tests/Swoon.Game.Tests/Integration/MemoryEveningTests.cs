namespace Swoon.Game.Tests.Integration;

/// <summary>
/// What Zev remembers, headless against the real in-process server on a fresh installation: told about the dog one
/// evening, he still knows its name after the game quit and started again; his profile lists it, its × forgets it on
/// the server, and Clear data forgets the rest of the player there too.
/// </summary>
public class MemoryEveningTests
{
    private const string Zev = "nuvo_api_Zev";

    [Fact]
    public async Task A_dog_told_one_evening_is_named_after_a_restart_listed_in_the_profile_and_forgotten_by_its_x()
    {
        using var install = new Installation();
        await using (var evening = install.Launch().InZevsChat())
        {
            evening.Say("I have a beagle called Max.");
            foreach (var line in new[] { "How was your day?", "I went for a long walk by the river", "What music do you like?", "Haha, that's funny", "I work as a nurse" })
                evening.Say(line);
        }

        await using var next = install.Launch().InZevsChat();
        var uid = PlayerMemory.instance.CurrentUid();
        Assert.Contains("Max", string.Join(" ", next.Say("What's my dog called?")));

        UICanvasManager.instance.EnterContactInfo(true);
        var list = ContactInfoPanel.instance!.Remembers;
        RealTime.Pump(next.World, () => list.ShownFacts.Count >= 2, "the profile's facts");
        // The sheet slides in for 0.7 s.
        for (var frame = 0; frame < 60; frame++) next.World.Tick(1f / 60f);
        Assert.Equal(["You work as a nurse", "Your beagle is called Max"], list.ShownFacts.Select(f => f.Text));
        var rows = next.World.Canvas.Find("UI/DialogPanel/ContactInfo/Content/bg_panel/Details/Viewport/Content/Remembers/Rows")!;
        Press(next.World, rows.Children[1].Find("Forget")!);
        Assert.Equal(["You work as a nurse"], list.ShownFacts.Select(f => f.Text));
        RealTime.Pump(next.World, () => Remembered(next, uid) is ["You work as a nurse"], "the server forgetting the dog");

        SettingMenu.instance.ClearData();
        RealTime.Pump(next.World, () => !next.World.Services.Preferences.HasKey(PlayerMemory.UidKey) && Remembered(next, uid).Count == 0,
            "the server forgetting the player");
    }

    // A press and release through the world's input, as the window's mouse gives them.
    private static void Press(World world, SceneObject target)
    {
        var at = GameInput.CentreOf(target);
        world.InputEvents.Enqueue(InputEvent.Down(at));
        world.Tick(1f / 60f);
        world.InputEvents.Enqueue(InputEvent.Up(at));
        world.Tick(1f / 60f);
    }

    // What the server remembers of the player for Zev now, asked through the game's own back-end client.
    private static List<string> Remembered(ServerGame game, string uid)
    {
        IReadOnlyList<RememberedFact>? facts = null;
        game.Network.Backend.ReadMemory(uid, Zev, r => facts = r.Value ?? throw new InvalidOperationException(r.Error));
        RealTime.Pump(game.World, () => facts != null, "the server's memory");
        return [.. facts!.Select(f => f.Text)];
    }
}
