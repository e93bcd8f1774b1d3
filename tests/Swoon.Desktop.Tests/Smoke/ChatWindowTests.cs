using System.Globalization;
using StbImageSharp;
using Swoon.Game.Core;
using Swoon.Game.Shell.Loading;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>A conversation in the real window: the chat list, real typing and Enter, and the persona's reply on screen.</summary>
[Collection(SmokeCollection.Name)]
public sealed class ChatWindowTests
{
    private const string Zev = "nuvo_api_Zev";
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_chat_opened_from_the_list_answers_a_typed_hello_with_reply_bubbles()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"swoon-chat-{Guid.NewGuid():N}.png");
        using var game = GameProcess.Start(new Dictionary<string, string>(), SaveWithZev,
            "--window", "540x960", "--screenshot", shot, "--frames", "1500");
        var window = Display.FindWindow(game, Startup);
        game.WaitForLog(LoadingBar.DoneLine, Startup);
        Thread.Sleep(600);
        // The loading screen's enter button sits 178 units over the bottom; its heart burst takes 1.6 s.
        Press(window, 270, 960 - 89);
        Thread.Sleep(1800);

        // Half a canvas unit per pixel: the Chat button, then Zev's entry at the top of the list.
        Press(window, 202, 925);
        Thread.Sleep(800);
        Press(window, 270, 280);
        Thread.Sleep(1500);
        Display.Xdotool("type", "--window", window, "--delay", "60", "hello");
        Display.Xdotool("key", "--window", window, "Return");
        game.WaitForLog("***Split Text No.1: ", TimeSpan.FromSeconds(20));

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(90)) == 0, $"The game failed. Output:\n{game.Output}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        File.Delete(shot);
        var (characterBubbles, playerBubbles) = BubbleRuns(image);
        Assert.True(playerBubbles >= 1, "The player's hello is not on screen.");
        Assert.True(characterBubbles >= 2, $"Only {characterBubbles} character bubble(s) on screen: the reply did not show.");
    }

    // Zev matched with one line already said, so opening the chat sends no greeting.
    private static void SaveWithZev(string folder)
    {
        // The day's reward already taken, so its panel does not cover the chat list.
        var data = new UserData { token = 20, playerName = "Mia", dailyReward = true, takeRewardADDate = Timestamp.DayStart(DateTime.Now) };
        data.characterDataList.Add(new UserData.CharacterData
        {
            characterName = Zev,
            isMatch = true,
            sayHi = false,
            unlockedPictureList = [new() { pictureID = 0, unlocked = true }],
            chatRecordList = [new() { isPlayerSaid = false, text = "Hey.", time = "20261224100000" }],
        });
        using var store = SqlitePreferenceStore.OpenIn(folder, new TestLog());
        store.SetString(SaveFile.Key, SaveFile.Write(data));
        store.SetInt(EnterName.FirstTimeNameKey, 1);
    }

    private static void Press(string window, int x, int y)
    {
        Display.Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        // The game polls the mouse once a frame, so the button is held across several frames.
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Display.Xdotool("mouseup", "1");
    }

    // Runs of rows in the message area whose bubble edge is white (character, left) or rose deep (player, right).
    private static (int Character, int Player) BubbleRuns(ImageResult image)
    {
        int character = 0, player = 0;
        bool inCharacter = false, inPlayer = false;
        for (var y = 130; y < 820; y++)
        {
            var left = Pixel(image, 26, y);
            var right = Pixel(image, 512, y);
            var white = left is (>= 250, >= 250, >= 250);
            var rose = Math.Abs(right.R - 0xD2) < 14 && Math.Abs(right.G - 0x3A) < 14 && Math.Abs(right.B - 0x68) < 14;
            if (white && !inCharacter) character++;
            if (rose && !inPlayer) player++;
            (inCharacter, inPlayer) = (white, rose);
        }

        return (character, player);
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
