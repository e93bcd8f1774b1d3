using Swoon.Bench.Chat;
using Swoon.Engine.Graphics;
using Swoon.Game.Core;
using Swoon.Game.Progress;
using Swoon.Game.Shell;

namespace Swoon.Bench.Profile;

/// <summary>
/// The real game scene with the shipped content pack, Tavi's chat open and the profile over it: her
/// gallery of 8 pictures, 0 and 2 owned, 1 offered, the others locked and blurred. The platform is the
/// chat benchmarks' offline one. The draw list is built as the renderer builds it, at the pixel scale
/// of a 540-wide window.
/// </summary>
internal sealed class ProfileScene : IDisposable
{
    public const string Tavi = "Tavi Orlen";

    private readonly string folder = Directory.CreateTempSubdirectory("swoon-bench-profile-").FullName;

    public ProfileScene(DrawList list)
    {
        var services = OfflineServices.Create(folder);
        services.Preferences.SetString(SaveFile.Key, SaveFile.Write(Save()));
        PastTheOpening.Prepare(services.Preferences);
        World = new World(services) { Renderer = new OfflineServices.DrawListRenderer(list) };
        list.PixelScale = 0.5f;
        var assets = ChatBench.AssetsFolder();
        World.LoadScene(GameScene.Register(World, new GameOptions { ContentDirectory = Path.Combine(assets, "content"), AssetsDirectory = assets }));
        PastTheOpening.Pass(World);
        UICanvasManager.instance.EnterDialog();
        for (var i = 0; i < 60; i++) World.Tick(1f / 60f);
    }

    public World World { get; }

    public ContactInfoPanel Profile => ContactInfoPanel.instance ?? throw new InvalidOperationException("The profile is not built.");

    public void Dispose()
    {
        World.Quit();
        Directory.Delete(folder, recursive: true);
    }

    private static UserData Save()
    {
        var data = new UserData { token = 24, playerName = "Mia", dailyReward = true, takeRewardADDate = Timestamp.DayStart(DateTime.Now) };
        data.characterDataList.Add(new UserData.CharacterData
        {
            characterName = Tavi,
            isMatch = true,
            sayHi = false,
            characterLoveLevel = 2,
            characterLovePoint = 57,
            unlockedPictureList = [new() { pictureID = 0, unlocked = true }, new() { pictureID = 1 }, new() { pictureID = 2, unlocked = true }],
            chatRecordList = [new() { isPlayerSaid = false, text = "Oh! You're the one who liked my poem about cinnamon.", time = "20261224094100" }],
        });
        return data;
    }
}
