using Swoon.Engine.Graphics;
using Swoon.Game.Chat;
using Swoon.Game.Core;
using Swoon.Game.Shell;

namespace Swoon.Bench.Chat;

/// <summary>
/// The real game scene, headless, on the real assets: a save where all 8 characters are matched, each
/// with a line of history, and the first with a full history of 35 records of mixed kinds (the
/// character's lines, the player's, gifts and a picture offer). The draw list is built as the desktop
/// renderer builds it, at the pixel scale of a 540-wide window, once the loading screen has gone.
/// </summary>
internal sealed class ChatBench : IDisposable
{
    public const int HistoryLength = UserData.ChatRecordLimit;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("swoon-bench-").FullName;

    public ChatBench(DrawList list)
    {
        list.PixelScale = 0.5f;
        World = new World(OfflineServices.Create(dataFolder)) { Renderer = new OfflineServices.DrawListRenderer(list) };
        World.Services.Preferences.SetString(SaveFile.Key, SaveFile.Write(Save()));
        PastTheOpening.Prepare(World.Services.Preferences);
        var assets = AssetsFolder();
        World.LoadScene(GameScene.Register(World, new GameOptions
        {
            ContentDirectory = Path.Combine(assets, "content"),
            AssetsDirectory = assets,
        }));
        PastTheOpening.Pass(World);
        UICanvasManager.instance.EnterChat();
        Run(1);
    }

    public World World { get; }

    /// <summary>The chat list's entry of the character with the long history.</summary>
    public CharacterDataObject LongChat => ChatManager.instance!.charDataObjectList.First(e => e.realName == Longest);

    public static string Longest => "Tavi Orlen";

    public void Tick() => World.Tick(1f / 60f);

    public void Run(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++) Tick();
    }

    public void Dispose()
    {
        World.Quit();
        Directory.Delete(dataFolder, recursive: true);
    }

    private static UserData Save()
    {
        // A named player who took the day's reward: nothing covers the chat list.
        var data = new UserData { token = 20, playerName = "Mia", nowCharNAme = Longest, dailyReward = true, takeRewardADDate = Timestamp.DayStart(DateTime.Now) };
        var names = new[] { "Tavi Orlen", "nuvo_api_Zev", "nuvo_api_Dedad_I", "nuvo_api_Viz", "nuvo_api_Marisol", "nuvo_api_Juniper", "nuvo_api_Sable", "nuvo_api_Ren" };
        for (var c = 0; c < names.Length; c++)
        {
            var character = new UserData.CharacterData
            {
                characterName = names[c],
                isMatch = true,
                sayHi = false,
                characterLovePoint = 40,
                characterLoveLevel = 1,
                unlockedPictureList = [new() { pictureID = 0, unlocked = true }, new() { pictureID = 2 }],
            };
            var records = c == 0 ? HistoryLength : 1;
            for (var i = 0; i < records; i++) character.chatRecordList.Add(Record(i, c));
            data.characterDataList.Add(character);
        }

        return data;
    }

    // A turn of the player's, two lines of the character's (one an action), now and then a gift or a picture.
    private static UserData.CharacterData.ChatRecord Record(int i, int character)
    {
        var time = $"202612241{character}{i % 60:00}00";
        return (i % 12) switch
        {
            5 => new() { isPlayerSaid = true, text = "*Give you a roses.*", time = time },
            11 => new() { isPlayerSaid = false, time = time, _pictrueID = 2 },
            _ when i % 3 == 0 => new() { isPlayerSaid = true, text = "Tell me about the glasshouse, XPlayerX wants to know everything.", time = time },
            _ when i % 3 == 1 => new() { isPlayerSaid = false, text = "<i>smiles and turns a fern toward the light</i>", time = time },
            _ => new() { isPlayerSaid = false, text = "Gerald the fern judges everyone. He likes you, though.", time = time },
        };
    }

    /// <summary>Whether the last frame drew anything of the object behind <paramref name="screen"/>.</summary>
    public static bool Draws(DrawList list, Swoon.Engine.UI.RectTransform screen)
    {
        foreach (ref readonly var command in list.Commands)
        {
            for (var o = command.Source; o != null; o = o.Parent)
                if (o == screen.Owner) return true;
        }

        return false;
    }

    /// <summary>The repository's assets folder, found above the benchmark's own folder.</summary>
    internal static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "content"))) return assets;
        }

        throw new DirectoryNotFoundException("No assets folder above " + AppContext.BaseDirectory);
    }
}
