using Swoon.Desktop.Platform;
using Swoon.Engine.Services;
using Swoon.Game.Core;
using Swoon.TestSupport;

// Usage: Swoon.SaveLoop DATA_FOLDER
// Loads the record from the folder's prefs.db (a full one the first time), then stores it again and
// again, each time with one more token and one more chat message, and prints the token count of every
// save that has returned. It runs until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Swoon.SaveLoop DATA_FOLDER");
    return 2;
}

using var store = SqlitePreferenceStore.OpenIn(args[0], new ConsoleLog());
var stored = store.GetString(SaveFile.Key, "");
UserData data;
if (stored == "")
{
    data = FullRecord.Create();
}
else if (!SaveFile.TryRead(stored, out data, out var error))
{
    Console.Error.WriteLine($"unreadable record: {error}");
    return 3;
}

var message = new string('x', FullRecord.MessageLength);
for (var turn = 0; ; turn++)
{
    data.token++;
    data.SaveChatRecord(data.characterDataList[turn % data.characterDataList.Count].characterName, turn % 2 == 0, message, "20250312103000");
    store.SetString(SaveFile.Key, SaveFile.Write(data));
    Console.Out.WriteLine(data.token);
}

internal sealed class ConsoleLog : ILog
{
    public void Info(string line) => Console.Error.WriteLine(line);

    public void Warning(string line) => Console.Error.WriteLine("warning: " + line);

    public void Error(string line) => Console.Error.WriteLine("error: " + line);
}
