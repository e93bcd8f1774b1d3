namespace Swoon.Bench.Soak;

/// <summary>Counts the game's lines and keeps only warnings and errors, so a long run's log costs no memory.</summary>
internal sealed class SoakLog : ILog
{
    private const int Kept = 20;

    private readonly Queue<string> problems = new();

    public long Lines { get; private set; }

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    /// <summary>The last warnings and errors, oldest first.</summary>
    public IEnumerable<string> Problems
    {
        get
        {
            lock (problems) return [.. problems];
        }
    }

    public void Info(string line)
    {
        lock (problems) Lines++;
    }

    public void Warning(string line)
    {
        lock (problems) Warnings++;
        Keep("warning: " + line);
    }

    public void Error(string line)
    {
        lock (problems) Errors++;
        Keep("error: " + line);
    }

    private void Keep(string line)
    {
        lock (problems)
        {
            Lines++;
            problems.Enqueue(line);
            if (problems.Count > Kept) problems.Dequeue();
        }
    }
}
