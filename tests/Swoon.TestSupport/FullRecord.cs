/*
 * Fills a new UserData through the game's own methods, so that tests can measure or store a record
 * at its full size.
 */
using Swoon.Game.Core;

namespace Swoon.TestSupport;

/// <summary>The largest save record the game makes: 8 characters, each with 35 chat messages of 200 characters.</summary>
public static class FullRecord
{
    public const int Characters = 8;
    public const int MessageLength = 200;

    public static UserData Create()
    {
        var data = new UserData();
        data.InitializeData();
        var message = new string('a', MessageLength);
        for (var c = 0; c < Characters; c++)
        {
            var name = $"nuvo_api_Character{c}";
            data.InitializeAreaData(name);
            data.InitializeAreaData(name);
            // Points differ per character, 100 to 107, so mixed-up entries show.
            data.AddLovePoint(name, 100 + c);
            // The flag alternates, starting with true, and the last two digits count the seconds:
            // 20250312103000, then 20250312103001.
            for (var m = 0; m < UserData.ChatRecordLimit; m++)
                data.SaveChatRecord(name, m % 2 == 0, message, $"202503121030{m % 60:00}");
            data.PlayerCanUnlockPictureNow(name, 1);
            data.MatchingCharacter(name, true);
        }

        // Ticks here, but a yyyyMMddHHmmss number on the next line.
        data.waitSwipeTimeRespawn = new DateTime(2025, 3, 12, 10, 45, 0).Ticks;
        data.takeRewardADDate = 20250312000000;
        return data;
    }
}
