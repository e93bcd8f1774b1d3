using System.Net.Sockets;
using Npgsql;

namespace Swoon.Server.Postgres;

internal static class PostgresFaults
{
    public const string Unavailable = "the database cannot be reached just now; try again shortly";
    public const string TooSlow = "the database did not answer in time; try again shortly";

    /// <summary>
    /// True for a database that is gone or not taking work (refused or broken connections, shutdown, too many clients,
    /// time-outs); false for a fault in the statement itself, which is a bug and stays a 500.
    /// </summary>
    public static bool IsConnectionLoss(Exception e) =>
        e switch
        {
            PostgresException p => p.SqlState.StartsWith("08", StringComparison.Ordinal)
                                   || p.SqlState.StartsWith("57P", StringComparison.Ordinal)
                                   || p.SqlState.StartsWith("53", StringComparison.Ordinal),
            NpgsqlException => true,
            SocketException or IOException or TimeoutException => true,
            InvalidOperationException when e.InnerException is { } inner => IsConnectionLoss(inner),
            _ => false,
        };

    /// <summary>
    /// True when the database refused what a statement carried (a data exception or a broken constraint, class 22 or
    /// 23), or a text could not be encoded for it: the same statement without that item would have passed.
    /// </summary>
    public static bool IsDataFault(Exception e) =>
        e switch
        {
            PostgresException p => p.SqlState.StartsWith("22", StringComparison.Ordinal) || p.SqlState.StartsWith("23", StringComparison.Ordinal),
            EncoderFallbackException => true,
            _ when e.InnerException is { } inner => IsDataFault(inner),
            _ => false,
        };

    /// <summary>The innermost message, which names the cause ("Connection refused") rather than the wrapper's.</summary>
    public static string Cause(Exception e)
    {
        while (e.InnerException is { } inner)
            e = inner;
        return e.Message;
    }
}
