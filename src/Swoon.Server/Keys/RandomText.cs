using System.Security.Cryptography;

namespace Swoon.Server.Keys;

internal static class RandomText
{
    /// <summary>Lower-case hexadecimal text of <paramref name="bytes"/> random bytes.</summary>
    public static string Hex(int bytes) => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
}
