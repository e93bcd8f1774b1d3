using System.Threading.Channels;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The game's log: each line goes to the console and to logs/swoon.log in the data folder. Safe from
/// any thread. Lines are written by a background writer, so a frame never waits for the disk or the
/// terminal; disposing writes out every line still queued. If the file stops taking lines the
/// console still gets them, and says so once.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    private readonly Channel<(string Text, bool IsProblem)> queue =
        Channel.CreateUnbounded<(string, bool)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task writer;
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

        writer = Task.Factory.StartNew(WriteQueued, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public string FilePath { get; }

    public void Info(string line) => Enqueue("INFO ", line, isProblem: false);

    public void Warning(string line) => Enqueue("WARN ", line, isProblem: true);

    public void Error(string line) => Enqueue("ERROR", line, isProblem: true);

    public void Dispose()
    {
        if (!queue.Writer.TryComplete()) return;
        writer.Wait();
        file?.Dispose();
        file = null;
    }

    private static string Stamp() => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);

    private void Enqueue(string level, string line, bool isProblem)
    {
        var text = $"{Stamp()} {level} {line}";
        // After disposal (the last moments of a quit) a line still reaches the console.
        if (!queue.Writer.TryWrite((text, isProblem))) (isProblem ? Console.Error : Console.Out).WriteLine(text);
    }

    private void WriteQueued()
    {
        var reader = queue.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            while (reader.TryRead(out var entry))
            {
                (entry.IsProblem ? Console.Error : Console.Out).WriteLine(entry.Text);
                WriteToFile(entry.Text);
            }
        }
    }

    private void WriteToFile(string text)
    {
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
