namespace Swoon.Server.Personas;

internal sealed record PersonaSettings : ISettingsSection
{
    public static string Section => "Persona";

    /// <summary>Seed of the persona responder: the same seed and prompt give the same reply.</summary>
    public string Seed { get; init; } = "swoon";
}
