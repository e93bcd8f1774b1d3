using Swoon.Game.Tests.Chat;

namespace Swoon.Game.Tests.Safety;

/// <summary>The "AI" mark beside every character's name: on the Explore card, in the dialog's bar and on the profile, and on the match screen.</summary>
public class AiMarkTests
{
    [Fact]
    public void The_mark_follows_each_name_on_its_line_without_touching_it_and_the_profile_keeps_the_pair_centred()
    {
        using var screen = ChatScreen.Start();
        var card = screen.Game.Find("UI/NavigationMain/Pages/SwipePage").GetComponentsInChildren<SwipeCardManager>()[^1];
        AssertBeside(card.cardName, Mark(card.cardName));
        Assert.True(Box(card.Owner).Right >= Box(Mark(card.cardName)).Right, "The card's mark leaves the card.");

        screen.Open("Zev");
        var bar = DialogPanel.instance!.charName!;
        AssertBeside(bar, Mark(bar));

        UICanvasManager.instance.EnterContactInfo(true);
        screen.Game.Step(1);
        var profile = ContactInfoPanel.instance!.charName;
        var mark = Mark(profile);
        AssertBeside(profile, mark);
        var text = TextBox(profile);
        Assert.Equal(540, (text.Left + Box(mark).Right) / 2, 1f);

        Assert.Contains(AiMark.Spelt, AllTexts(screen.Game.Find("UI/MatchLayer/MatchPage")));
    }

    private static SceneObject Mark(Text name) => name.Owner.Parent!.Children.Single(c => c.Name == "AiMark" && c.GetComponent<AiMarkPlacer>()?.name == name);

    // The mark starts after the name's last letter, its middle level with the name's line.
    private static void AssertBeside(Text name, SceneObject mark)
    {
        var text = TextBox(name);
        var pill = Box(mark);
        Assert.Contains(AiMark.Word, AllTexts(mark));
        Assert.InRange(pill.Left - text.Right, AiMarkPlacer.Gap - 1, AiMarkPlacer.Gap + 1);
        Assert.Equal(text.Middle, pill.Middle, 1f);
    }

    // Where the name's letters are: its box, narrowed to the laid-out text as its alignment places it.
    private static (float Left, float Right, float Middle) TextBox(Text name)
    {
        var box = Box(name.Owner);
        var width = Math.Min(name.PreferredWidth, box.Right - box.Left);
        var left = name.Alignment == TextAlignment.MiddleCenter ? (box.Left + box.Right - width) / 2 : box.Left;
        return (left, left + width, box.Middle);
    }

    private static (float Left, float Right, float Middle) Box(SceneObject target)
    {
        var low = GameInput.ScreenPoint(target, Vector2.Zero);
        var high = GameInput.ScreenPoint(target, Vector2.One);
        return (low.X, high.X, (low.Y + high.Y) / 2);
    }

    private static IEnumerable<string> AllTexts(SceneObject root) => root.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value);
}
