namespace Swoon.Engine.Tests.Support;

/// <summary>Captures log lines so a test can read what the game wrote.</summary>
public sealed class TestLog : ILog
{
    public List<string> Lines { get; } = [];

    public void Info(string line) => Lines.Add(line);

    public void Warning(string line) => Lines.Add("warning: " + line);

    public void Error(string line) => Lines.Add("error: " + line);
}
