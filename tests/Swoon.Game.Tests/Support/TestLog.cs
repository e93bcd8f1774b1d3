namespace Swoon.Game.Tests.Support;

/// <summary>Captures log lines; warnings and errors carry a "warning: " or "error: " prefix.</summary>
public sealed class TestLog : ILog
{
    public List<string> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("error: ", StringComparison.Ordinal));

    public IEnumerable<string> Warnings => Lines.Where(l => l.StartsWith("warning: ", StringComparison.Ordinal));

    public void Info(string line) => Lines.Add(line);

    public void Warning(string line) => Lines.Add("warning: " + line);

    public void Error(string line) => Lines.Add("error: " + line);
}
