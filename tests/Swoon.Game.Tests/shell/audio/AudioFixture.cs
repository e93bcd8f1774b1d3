/*
 * Builds a small world around an AudioPlayer, with a scripted audio device and a test log that
 * record what it does. The constructor writes the sounds file first, because loading the scene
 * builds the player from that folder. Dispose removes the temporary folder.
 */
namespace Swoon.Game.Tests.Shell.Audio;

/// <summary>A world whose scene holds the audio player built from a sounds file in a temporary assets folder.</summary>
internal sealed class AudioFixture : IDisposable
{
    /// <summary>
    /// The music entries omit some settings and so exercise the defaults; click allows two sources
    /// at once.
    /// </summary>
    public const string Sounds = """
        [
          { "name": "theme", "file": "theme.ogg", "isLoop": true, "group": "bgm" },
          { "name": "night", "file": "night.ogg", "volume": 0.8, "isLoop": true, "group": "bgm" },
          { "name": "click", "file": "click.wav", "volume": 0.5, "pitch": 1.2, "audioSourceLimit": 2, "group": "sfx" }
        ]
        """;

    private readonly TempFolder assets = new("swoon-audio");

    /// <summary>
    /// Passing null leaves the sounds folder empty, which gives the missing-file case.
    /// </summary>
    public AudioFixture(string? soundsFile = Sounds)
    {
        Directory.CreateDirectory(assets["sounds"]);
        if (soundsFile != null) File.WriteAllText(Path.Combine(assets.Path, "sounds", "sounds.json"), soundsFile);
        World = new World(new GameServices { Log = Log, Audio = Audio });
        World.AddScene("audio", w => AudioPlayerTemplate.Build(new SceneObject("Managers", w.Canvas), assets.Path));
        World.LoadScene(0);
    }

    public TestLog Log { get; } = new();

    public ScriptedAudio Audio { get; } = new();

    public World World { get; }

    public string SoundsFolder => assets["sounds"];

    public AudioPlayer Player => AudioPlayer.instance ?? throw new InvalidOperationException("No audio player registered.");

    public void Dispose() => assets.Dispose();
}
