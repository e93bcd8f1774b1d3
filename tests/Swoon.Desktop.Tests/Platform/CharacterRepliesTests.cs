/*
 * Checks that CharacterReplies takes its start model from the saved settings afresh on each
 * LoadSaved, so a second load replaces what the first one set. Preferences stay in memory, while
 * the settings store works in a temporary folder that Dispose deletes.
 */
namespace Swoon.Desktop.Tests.Platform;

public sealed class CharacterRepliesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swoon-replies-").FullName;

    [Fact]
    public void Settings_read_again_after_a_restore_decide_the_model_the_back_end_starts_again_with()
    {
        var settings = new ReplySettingsStore(folder);
        var replies = new CharacterReplies(settings, new ReplyOverrides(), new MainThreadPoster(), new TestLog());
        var store = new MemoryOnlyPreferenceStore();
        settings.Save(store, new ReplyChoice(true, "http://127.0.0.1:11434/v1", "llama3.2", ""));
        replies.LoadSaved(store);
        Assert.Equal(new ModelReplies("http://127.0.0.1:11434/v1", "llama3.2", ""), replies.StartModel);

        // The restored game's player chose the built-in responder.
        settings.Save(store, ReplyChoice.BuiltIn);
        // This load must clear the llama3.2 model of the first one, since the built-in choice
        // supplies no model to overwrite it with.
        replies.LoadSaved(store);

        Assert.Null(replies.StartModel);
        Assert.False(replies.Current.OwnModel);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
