namespace Swoon.Desktop.Tests.Platform;

/// <summary>Captures log lines; warnings and errors carry a "warning: " or "error: " prefix.</summary>
internal sealed class LineLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string line) => Lines.Add(line);

    public void Warning(string line) => Lines.Add("warning: " + line);

    public void Error(string line) => Lines.Add("error: " + line);
}
