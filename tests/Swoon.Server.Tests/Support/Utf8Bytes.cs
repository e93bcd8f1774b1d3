namespace Swoon.Server.Tests.Support;

internal static class Utf8Bytes
{
    /// <summary>The text in UTF-8, with each "\xFF" in it written as the single byte 0xFF, which is never UTF-8.</summary>
    public static byte[] WithInvalidBytes(string text) =>
        Encoding.UTF8.GetBytes(text.Replace("\\xFF", "\u0001")).Select(b => b == 1 ? (byte)0xFF : b).ToArray();
}
