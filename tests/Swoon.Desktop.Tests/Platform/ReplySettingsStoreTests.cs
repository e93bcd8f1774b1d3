/*
 * Checks how ReplySettingsStore divides a reply choice between the preference store and a separate
 * key file, and how it puts the choice together again. A key field that starts with $ names an
 * environment variable, and only that name is stored. Save and Load are tested as a round trip,
 * and Resolve as the step that turns a choice into a usable model or a reason for refusing it.
 */
namespace Swoon.Desktop.Tests.Platform;

public sealed class ReplySettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new("swoon-replies");

    private string Folder => temp.Path;

    [Fact]
    public void A_key_lives_in_an_owner_only_file_and_a_named_variable_leaves_only_its_name()
    {
        var store = new ReplySettingsStore(Folder);
        var keyFile = Path.Combine(Folder, ReplySettingsStore.KeyFileName);
        using var prefs = SqlitePreferenceStore.OpenIn(Folder, new TestLog());
        var typed = new ReplyChoice(true, " https://api.example.com/v1 ", "gpt-4o-mini", "sk-typed-secret");

        Assert.Equal("", store.Save(prefs, typed));
        // The spaces around the address are gone after the round trip; everything else comes back
        // as typed.
        Assert.Equal(typed with { BaseAddress = "https://api.example.com/v1" }, store.Load(prefs));
        Assert.Equal("sk-typed-secret", File.ReadAllText(keyFile));
        // Unix file modes are not supported on Windows, where reading one throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        Assert.Equal("", prefs.GetString(ReplySettingsStore.KeyVariableKey));

        var named = typed with { ApiKey = "$MY_MODEL_KEY" };
        Assert.Equal("", store.Save(prefs, named));
        // Switching to a variable must also delete the key file, or the key typed earlier would
        // stay on disk.
        Assert.False(File.Exists(keyFile));
        // The name is stored without its $, and Load adds it again, so the loaded choice equals
        // the saved one.
        Assert.Equal("MY_MODEL_KEY", prefs.GetString(ReplySettingsStore.KeyVariableKey));
        Assert.Equal(named with { BaseAddress = "https://api.example.com/v1" }, store.Load(prefs));
    }

    [Fact]
    public void A_fresh_store_is_the_built_in_responder_with_the_usual_local_server_filled_in()
    {
        using var prefs = SqlitePreferenceStore.OpenIn(Folder, new TestLog());

        Assert.Equal(ReplyChoice.BuiltIn, new ReplySettingsStore(Folder).Load(prefs));
    }

    /// <summary>
    /// An empty key is valid and still gives a model. A null key in a row means that Resolve
    /// returns no model at all and gives the refusal as its reason.
    /// </summary>
    [Theory]
    [InlineData("sk-abc", "sk-abc", "")]
    [InlineData("", "", "")]
    [InlineData("$SWOON_TEST_SET_KEY", "from-variable", "")]
    [InlineData("$SWOON_TEST_UNSET_KEY", null, "the environment variable SWOON_TEST_UNSET_KEY is not set")]
    public void The_key_is_read_where_the_choice_keeps_it(string field, string? key, string refusal)
    {
        // This sets the variable for the whole test process. The last row relies on
        // SWOON_TEST_UNSET_KEY being absent from the environment.
        Environment.SetEnvironmentVariable("SWOON_TEST_SET_KEY", "from-variable");

        var model = ReplySettingsStore.Resolve(new ReplyChoice(true, "http://127.0.0.1:11434/v1", "llama3.2", field), out var why);

        Assert.Equal(refusal, why);
        Assert.Equal(key, model?.ApiKey);
        Assert.Equal(key == null ? null : new ModelReplies("http://127.0.0.1:11434/v1", "llama3.2", key), model);
    }

    public void Dispose() => temp.Dispose();
}
