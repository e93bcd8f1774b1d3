namespace Swoon.Server.Storage;

internal sealed record StorageSettings : ISettingsSection
{
    public static string Section => "Storage";

    /// <summary>The folder served under /storage; unset, the pack's pictures folder.</summary>
    public string? Root { get; init; }

    public string? FullRoot => string.IsNullOrEmpty(Root) ? null : Path.GetFullPath(Root);
}
