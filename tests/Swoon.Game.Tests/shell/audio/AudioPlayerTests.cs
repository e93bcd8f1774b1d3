/*
 * Checks how AudioPlayer turns the fixture's three sounds into sources and how it plays, limits,
 * stops and replaces them. Each test gets a new AudioFixture, calls the player by sound name, and
 * reads the outcome from the scripted sources: Starts counts plays, OneShots lists one-shot
 * copies, and Playing finds what still sounds. Finish stands for a clip reaching its end, so no
 * real time has to pass.
 */
namespace Swoon.Game.Tests.Shell.Audio;

public sealed class AudioPlayerTests
{
    [Fact]
    public void Set_up_makes_each_sounds_sources_once_with_its_settings_and_a_shared_one_shot_source()
    {
        using var f = new AudioFixture();
        var player = f.Player;

        var click = player.audioDict["click"].source.Cast<ScriptedSource>().ToList();
        Assert.Equal(2, click.Count);
        Assert.All(click, s =>
        {
            // Volume and pitch come from the click entry, while priority 80 goes with the effects
            // group; the music below expects 60.
            Assert.Equal((AudioGroup.Effects, 80, 0.5f, 1.2f, false), (s.Group, s.Priority, s.Volume, s.Pitch, s.Loop));
            Assert.Equal(Path.Combine(f.SoundsFolder, "click.wav"), s.Clip?.Path);
        });
        var theme = Assert.IsType<ScriptedSource>(Assert.Single(player.audioDict["theme"].source));
        Assert.Equal((AudioGroup.Music, 60, 1f, true), (theme.Group, theme.Priority, theme.Volume, theme.Loop));
        var oneShot = Assert.IsType<ScriptedSource>(player.playOneShotAudioSource);
        Assert.Equal((AudioGroup.Effects, 1f), (oneShot.Group, oneShot.Volume));
        // Effects load before music, so click comes first although the sounds file lists it last.
        Assert.Equal(["click", "theme", "night"], f.Audio.Loaded.Select(c => c.Name));
        // Two sources for click, one each for theme and night, and the shared one-shot source make
        // five.
        Assert.Equal(5, f.Audio.Sources.Count);
        Assert.All(f.Audio.Sources, s => Assert.False(s.IsPlaying));

        player.PlaySFX("click", false);
        player.PlaySFX("click", true);
        player.PlayBGM("theme");
        // Still five after playing: sources are made during set-up only, and playing reuses them.
        Assert.Equal(5, f.Audio.Sources.Count);
    }

    [Fact]
    public void A_sound_with_two_sources_plays_twice_at_most_and_a_stop_ends_one_copy()
    {
        using var f = new AudioFixture();
        var player = f.Player;

        for (var i = 0; i < 3; i++) player.PlaySFX("click", false);
        Assert.Equal(2, f.Audio.Playing("click").Count());
        // One start per source shows that the third play was dropped. Had it restarted a busy
        // source, that source would count two.
        Assert.All(player.audioDict["click"].source.Cast<ScriptedSource>(), s => Assert.Equal(1, s.Starts));

        // A stop by name ends one of the two copies, which frees one source for the play that
        // follows.
        player.StopSFX("click");
        Assert.Single(f.Audio.Playing("click"));

        player.PlaySFX("click", false);
        Assert.Equal(2, f.Audio.Playing("click").Count());
    }

    [Fact]
    public void A_finished_copy_frees_its_source_for_the_next_play()
    {
        using var f = new AudioFixture();
        var player = f.Player;
        player.PlaySFX("click", false);
        player.PlaySFX("click", false);

        ((ScriptedSource)player.audioDict["click"].source[0]).Finish();
        player.PlaySFX("click", false);

        Assert.Equal(2, f.Audio.Playing("click").Count());
        // The second start on source 0 shows that the finished source was reused, while source 1
        // was still busy.
        Assert.Equal(2, ((ScriptedSource)player.audioDict["click"].source[0]).Starts);
    }

    [Fact]
    public void Playing_music_stops_the_current_one_and_the_current_one_restarts_from_the_beginning()
    {
        using var f = new AudioFixture();
        var player = f.Player;
        var theme = (ScriptedSource)player.audioDict["theme"].source[0];

        player.PlayBGM("theme");
        player.PlayBGM("theme");
        // Two starts mean that playing the current music again restarts it instead of leaving it
        // running.
        Assert.Equal((true, 2), (theme.IsPlaying, theme.Starts));

        player.PlayBGM("night");
        Assert.False(theme.IsPlaying);
        Assert.Single(f.Audio.Playing("night"));
        Assert.Equal("night", player.currentBGM);
    }

    [Fact]
    public void A_one_shot_adds_a_copy_beside_the_sounds_own_sources()
    {
        using var f = new AudioFixture();
        var player = f.Player;
        player.PlaySFX("click", false);
        player.PlaySFX("click", false);

        // Both of click's own sources are busy by now, so these copies can only sound because
        // one-shots are outside the limit of two.
        player.PlaySFX("click", true);
        player.PlaySFX("click", true);

        var oneShot = (ScriptedSource)player.playOneShotAudioSource!;
        Assert.Equal(2, oneShot.OneShots.Count);
        // The shared source itself stays at volume 1, so click's 0.5 has to be handed over with
        // each one-shot.
        Assert.All(oneShot.OneShots, s => Assert.Equal(("click", 0.5f), (s.Clip.Name, s.Volume)));
        Assert.Equal(2, f.Audio.Playing("click").Count());
    }

    [Fact]
    public void After_a_reload_the_second_player_destroys_itself_and_the_first_keeps_playing()
    {
        using var f = new AudioFixture();
        var first = f.Player;
        first.PlayBGM("theme");

        f.World.ReloadActiveScene();
        // The tick gives the duplicate player from the rebuilt scene time to remove itself before
        // players are counted.
        f.World.Tick(0.1f);

        Assert.Same(first, AudioPlayer.instance);
        Assert.Single(f.World.Canvas.GetComponentsInChildren<AudioPlayer>());
        Assert.Contains("AudioPlayer already exsists, destorying object!", f.Log.Lines);
        Assert.Single(f.Audio.Playing("theme"));
        // Still five sources, so the duplicate made none of its own before it went.
        Assert.Equal(5, f.Audio.Sources.Count);
        first.PlaySFX("click", false);
        Assert.Single(f.Audio.Playing("click"));
    }

    [Fact]
    public void Unknown_names_give_a_warning_each_and_no_sound()
    {
        using var f = new AudioFixture();
        var player = f.Player;

        player.PlaySFX("boing", false);
        player.StopSFX("boing");
        player.PlaySFX("boing", true);
        player.PlayBGM("boing");

        // The list fixes the order and the number of lines. PlaySFX and PlayBGM share one wording,
        // so the first and last lines are equal.
        Assert.Equal(
        [
            "warning: AudioPlayer does not have audio clip(name) to play: boing",
            "warning: AudioPlayer does not have audio clip(name) to stop: boing",
            "warning: AudioPlayer does not have audio clip(name) to playOneShot: boing",
            "warning: AudioPlayer does not have audio clip(name) to play: boing",
        ], f.Log.Lines);
        Assert.All(f.Audio.Sources, s => Assert.Equal((0, 0), (s.Starts, s.OneShots.Count)));
        // PlayBGM records the requested name even when no sound has it.
        Assert.Equal("boing", player.currentBGM);
    }
}
