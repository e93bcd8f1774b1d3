/*
 * Checks how faulty sounds files are handled when the fixture's scene builds the AudioPlayer. A
 * file that cannot be read as a list costs all sounds but only one warning, while a bad entry in a
 * readable list costs just itself.
 */
namespace Swoon.Game.Tests.Shell.Audio;

public sealed class SoundLibraryTests
{
    /// <summary>
    /// The rows are no file at all, JSON that breaks off, and valid JSON whose root is an object
    /// instead of an array.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[ { \"name\": \"theme\", ")]
    [InlineData("{ \"sounds\": [] }")]
    public void A_missing_or_unreadable_file_gives_one_line_and_no_sounds(string? contents)
    {
        using var f = new AudioFixture(contents);

        var line = Assert.Single(f.Log.Lines);
        Assert.StartsWith("warning: Sounds cannot be read from", line);
        Assert.Empty(f.Player.audioDict);
        // The remaining source is the shared one-shot source, made even without sounds.
        Assert.Single(f.Audio.Sources);
    }

    [Fact]
    public void A_bad_entry_is_left_out_with_a_line_and_the_rest_is_kept()
    {
        using var f = new AudioFixture("""
            [
              { "name": "theme", "file": "theme.ogg", "group": "bgm" },
              { "name": "pop", "file": "pop.wav", "group": "voice" },
              { "file": "nameless.wav", "group": "sfx" },
              { "name": "theme", "file": "other.ogg", "group": "sfx" }
            ]
            """);

        // Effects are set up before music, so the effect keeps the name.
        Assert.Equal(["theme"], f.Player.audioDict.Keys);
        Assert.Equal("other.ogg", Path.GetFileName(f.Player.audioDict["theme"].clip?.Path));
        // The two warnings are for the unknown group "voice" and the entry without a name; the
        // repeated name is reported as an error instead.
        Assert.Equal(2, f.Log.Lines.Count(l => l.StartsWith("warning: A sound in", StringComparison.Ordinal)));
        Assert.Single(f.Log.Lines, l => l == "error: AudioPlayer has two sounds named theme; the second is left out.");
    }
}
