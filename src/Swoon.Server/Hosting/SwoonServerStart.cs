using System.Diagnostics.CodeAnalysis;

namespace Swoon.Server;

/// <summary>The outcome of starting the in-process server: the running server, or why it could not start.</summary>
public sealed record SwoonServerStart(SwoonServerHandle? Server, string? Error)
{
    [MemberNotNullWhen(true, nameof(Server))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Started => Server is not null;
}
