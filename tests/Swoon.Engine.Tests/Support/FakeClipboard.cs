/*
 * A clipboard held in a plain property, which a test can preset or read.
 */
namespace Swoon.Engine.Tests.Support;

public sealed class FakeClipboard : IClipboard
{
    public string Content { get; set; } = "";

    public string GetText() => Content;

    public void SetText(string text) => Content = text;
}
