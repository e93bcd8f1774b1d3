using Swoon.Bench.Chat;
using Swoon.Engine.Graphics;
using Swoon.Game.Cards;
using Swoon.Game.Chat;
using Swoon.Game.Core;
using Swoon.Game.Shell;
using Swoon.TestSupport;

namespace Swoon.Bench.Cards;

/// <summary>
/// The real game scene with a character imported from a PNG card whose picture is 2,000 x 3,000, matched, with a
/// full history of 35 records, on the Chat page past the loading screen. The draw list is built as the renderer
/// builds it, at the pixel scale of a 540-wide window.
/// </summary>
internal sealed class ImportedScene : IDisposable
{
    public const int PictureWidth = 2000;
    public const int PictureHeight = PictureWidth * 3 / 2;

    private readonly string folder = Directory.CreateTempSubdirectory("swoon-bench-imported-").FullName;

    public ImportedScene(DrawList list)
    {
        var shelf = CharacterShelf.In(folder);
        var card = Path.Combine(folder, "mirelle.png");
        File.WriteAllBytes(card, TestCards.Portrait(PictureWidth, ("chara", TestCards.V2(TestCards.Fields()))));
        var imported = CardImport.Run(card, shelf, [], []);
        if (!imported.Imported) throw new InvalidOperationException(imported.Message);
        Key = imported.Key;

        list.PixelScale = 0.5f;
        var services = OfflineServices.Create(folder);
        services.Preferences.SetString(SaveFile.Key, SaveFile.Write(Save(Key)));
        PastTheOpening.Prepare(services.Preferences);
        World = new World(services) { Renderer = new OfflineServices.DrawListRenderer(list) };
        var assets = ChatBench.AssetsFolder();
        World.LoadScene(GameScene.Register(World, new GameOptions
        {
            ContentDirectory = Path.Combine(assets, "content"),
            AssetsDirectory = assets,
            CharactersDirectory = shelf.Folder,
        }));
        PastTheOpening.Pass(World);
        UICanvasManager.instance.EnterChat();
        Run(1);
    }

    /// <summary>The imported character's key.</summary>
    public string Key { get; }

    public World World { get; }

    /// <summary>The chat list's entry of the imported character.</summary>
    public CharacterDataObject Entry => ChatManager.instance!.charDataObjectList.First(e => e.realName == Key);

    public void Tick() => World.Tick(1f / 60f);

    public void Run(double seconds)
    {
        for (var i = 0; i < seconds * 60; i++) Tick();
    }

    public void Dispose()
    {
        World.Quit();
        Directory.Delete(folder, recursive: true);
    }

    private static UserData Save(string key)
    {
        var data = new UserData { token = 20, playerName = "Mia", nowCharNAme = key, dailyReward = true, takeRewardADDate = Timestamp.DayStart(DateTime.Now) };
        var character = new UserData.CharacterData { characterName = key, isMatch = true, sayHi = false, characterLovePoint = 40, characterLoveLevel = 1 };
        for (var i = 0; i < UserData.ChatRecordLimit; i++)
        {
            character.chatRecordList.Add(new()
            {
                isPlayerSaid = i % 2 == 0,
                text = i % 2 == 0 ? "Is the lamp lit tonight? XPlayerX rowed out to see it." : "*trims the wick* Seven ships tonight. Stay a while.",
                time = $"20261224{10 + i / 60:00}{i % 60:00}00",
            });
        }

        data.characterDataList.Add(character);
        return data;
    }
}
