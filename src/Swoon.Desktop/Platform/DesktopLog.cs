using System.Globalization;
using Swoon.Engine.Services;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The game's log: each line goes to the console and to logs/swoon.log in the data folder. Safe from
/// any thread. If the file stops taking lines the console still gets them, and says so once.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    private readonly object gate = new();
    private RollingLogFile? file;

    public DesktopLog(string dataDirectory)
    {
        FilePath = Path.Combine(dataDirectory, "logs", "swoon.log");
        try
        {
            file = new RollingLogFile(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{Stamp()} WARN  Log file {FilePath} cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    public string FilePath { get; }

    public void Info(string line) => Write("INFO ", line, Console.Out);

    public void Warning(string line) => Write("WARN ", line, Console.Error);

    public void Error(string line) => Write("ERROR", line, Console.Error);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private void Write(string level, string line, TextWriter console)
    {
        var text = $"{Stamp()} {level} {line}";
        lock (gate)
        {
            console.WriteLine(text);
            if (file == null) return;
            try
            {
                file.Write(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file.Dispose();
                file = null;
                Console.Error.WriteLine($"{Stamp()} WARN  Log file {FilePath} stopped taking lines ({e.Message}); logging to the console only.");
            }
        }
    }
}
