/*
 * Works through the card that chooses between the built-in responder and the player's own model,
 * with ScriptedReplies standing as the host that tests and applies a choice. The long test is one
 * continuous session: each step builds on the fields and the last test result left by the one
 * before, so its steps cannot be reordered. The status text and dot must tell apart untested,
 * failed, answered and refused settings. Without a host, the card stays on the built-in responder.
 */
using Microsoft.Xna.Framework.Input;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Tests.Shell.Settings;

/// <summary>The Character replies card on the Settings page, pressed and typed into as a player does.</summary>
public class RepliesCardTests
{
    private const string Page = "UI/NavigationMain/Pages/SettingPage";
    private const string Card = Page + "/Character Replies/Card";

    [Fact]
    public void The_player_fills_in_tests_and_applies_their_model_and_goes_back_to_the_built_in_responder()
    {
        var replies = new ScriptedReplies { Current = new ReplyChoice(false, ReplyChoice.DefaultAddress, "llama3.2", "sk-saved") };
        using var game = OnTheCard(replies);
        var view = game.Find(Card).GetComponent<RepliesCardView>()!;
        Assert.Equal("Characters answer with the built-in responder.", view.resultText.Value);
        // A saved key appears as eight bullets, and the check below makes sure its text is not
        // shown anywhere on the card.
        Assert.Contains("\u2022\u2022\u2022\u2022\u2022\u2022\u2022\u2022", game.VisibleTexts(Card + "/Model/API Key"));
        Assert.DoesNotContain("sk-saved", game.VisibleTexts(Card));
        Assert.False(view.testButton.IsInteractable());

        game.Click($"{Card}/Own Model");
        Assert.Equal(ReplyFieldHints.FillIn, view.resultText.Value);
        // Choosing Own Model just opens the fields; nothing goes to the host until Apply is
        // pressed.
        Assert.Empty(replies.Applied);
        Retype(game, $"{Card}/Model/Model Name", "qwen2.5:7b");
        Retype(game, $"{Card}/Model/API Key", "$MY_KEY");
        // Unlike the saved key, a value that starts with a dollar sign is shown as typed.
        Assert.Contains("$MY_KEY", game.VisibleTexts(Card + "/Model/API Key"));

        game.Click($"{Card}/Model/Test");
        Assert.Equal(ReplyFieldHints.Testing, view.resultText.Value);
        // The button stays off while a test is running and comes back once the answer arrives,
        // even when that answer is a failure.
        Assert.False(view.testButton.IsInteractable());
        game.Step(0.5);
        replies.Answer(false, "model not found: qwen2.5:7b after 0.1 s");
        Assert.Equal(("model not found: qwen2.5:7b after 0.1 s", P.Danger), (view.resultText.Value, view.resultText.Color));
        Assert.True(view.testButton.IsInteractable());

        // Applied after a failed test, the card keeps saying what the test found.
        game.Click($"{Card}/Model/Apply");
        // The address was not retyped, so it keeps its saved value. The same choice must be both
        // tested and applied, which shows that the two buttons read the same fields.
        var expected = new ReplyChoice(true, ReplyChoice.DefaultAddress, "qwen2.5:7b", "$MY_KEY");
        Assert.Equal([expected], replies.Tested);
        Assert.Equal([expected], replies.Applied);
        Assert.Equal(("Characters answer through qwen2.5:7b. Its last test failed: model not found: qwen2.5:7b after 0.1 s", P.Danger, P.Danger),
            (view.resultText.Value, view.resultText.Color, view.resultDot.Color));

        // Green only once these settings answered a test; other settings are untested again.
        game.Click($"{Card}/Model/Test");
        replies.Answer(true, "qwen2.5:7b answered in 0.4 s");
        game.Click($"{Card}/Model/Apply");
        Assert.Equal(("Characters answer through qwen2.5:7b.", P.Mint), (view.resultText.Value, view.resultDot.Color));
        // A new model name makes the earlier success worthless: the dot falls back from Mint to
        // Meta until these settings have been tested.
        Retype(game, $"{Card}/Model/Model Name", "llama3.2");
        game.Click($"{Card}/Model/Apply");
        Assert.Equal(("Characters answer through llama3.2. Test it to see that it answers.", P.Meta), (view.resultText.Value, view.resultDot.Color));
        Retype(game, $"{Card}/Model/Model Name", "qwen2.5:7b");

        replies.Refusal = "plain http goes only to this machine: use https for 10.0.0.9";
        Retype(game, $"{Card}/Model/Base Address", "http://10.0.0.9/v1");
        game.Click($"{Card}/Model/Apply");
        Assert.Equal((replies.Refusal, P.Danger), (view.resultText.Value, view.resultText.Color));

        replies.Refusal = "";
        game.Click($"{Card}/Built-in");
        // Going back to built-in switches OwnModel off but still passes on the typed fields,
        // including the address the host had just refused, so the player's entries are not lost.
        Assert.Equal(expected with { OwnModel = false, BaseAddress = "http://10.0.0.9/v1" }, replies.Applied[^1]);
        Assert.Equal("Characters answer with the built-in responder.", view.resultText.Value);
        Assert.Equal(0.45f, view.modelGroup.Alpha);
    }

    [Fact]
    public void Without_a_host_choice_only_the_built_in_responder_is_offered()
    {
        // Null stands for a host that offers no choice, so pressing Own Model must explain this
        // and leave the built-in mark on.
        using var game = OnTheCard(null);
        var view = game.Find(Card).GetComponent<RepliesCardView>()!;

        game.Click($"{Card}/Own Model");

        Assert.Equal(ReplyFieldHints.NoChoice, view.resultText.Value);
        Assert.True(view.builtInOn.ActiveSelf);
        Assert.False(view.ownModelOn.ActiveSelf);
    }

    // The Settings page, scrolled down with the wheel until the card is in full view above the navigation bar.
    private static GameWorld OnTheCard(ScriptedReplies? replies)
    {
        var game = new GameWorld { Replies = replies }.StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.5);
        game.ScrollIntoView(Page, Card);
        return game;
    }

    private static void Retype(GameWorld game, string field, string text)
    {
        // The click focuses the field and Ctrl+A selects its old text, so typing replaces it
        // instead of adding to it. Blur then ends the edit before the next button is pressed.
        game.Click(field);
        game.Key(Keys.A, KeyModifiers.Control);
        game.Type(text);
        game.Find(field).GetComponent<InputField>()!.Blur();
    }
}
