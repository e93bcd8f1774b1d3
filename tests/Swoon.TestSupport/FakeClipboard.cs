using Swoon.Engine.Services;

namespace Swoon.TestSupport;

/// <summary>The clipboard as a text the test sets and reads.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string Content { get; set; } = "";

    public string GetText() => Content;

    public void SetText(string text) => Content = text;
}
