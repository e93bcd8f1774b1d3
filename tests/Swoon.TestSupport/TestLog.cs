using Swoon.Engine.Services;

namespace Swoon.TestSupport;

/// <summary>
/// Captures log lines, from any thread; warnings and errors carry a "warning: " or "error: " prefix.
/// </summary>
public sealed class TestLog : ILog
{
    private readonly List<string> lines = [];

    /// <summary>The lines written so far, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal));

    public IEnumerable<string> Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal));

    /// <summary>Every warning and error.</summary>
    public IEnumerable<string> Problems => Warnings.Concat(Errors);

    public void Info(string line) => Add(line);

    public void Warning(string line) => Add("warning: " + line);

    public void Error(string line) => Add("error: " + line);

    private void Add(string line)
    {
        lock (lines) lines.Add(line);
    }
}
