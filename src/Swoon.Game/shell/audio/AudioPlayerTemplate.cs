namespace Swoon.Game.Shell.Audio;

/// <summary>The audio player's object, with one folder for music sources and one for effect sources.</summary>
public static class AudioPlayerTemplate
{
    public static AudioPlayer Build(SceneObject parent, string assetsDirectory)
    {
        var root = new SceneObject(nameof(AudioPlayer), parent);
        var music = new SceneObject("BGM", root);
        var effects = new SceneObject("SFX", root);
        return root.AddComponent<AudioPlayer>(player =>
        {
            player.bgmAudioSourceFolder = music;
            player.sfxAudioSourceFolder = effects;
            // After a reload this copy only removes itself, so only the first player reads the sounds.
            if (AudioPlayer.instance == null && root.World is { } world)
                SoundLibrary.Fill(player, assetsDirectory, world.Services.Log);
        });
    }
}
