namespace Swoon.Server.Personas;

/// <summary>A persona ready for composing: keywords normalised, one tier per love level.</summary>
internal sealed record Persona(
    PersonaFile File,
    IReadOnlyList<PersonaTopic> Topics,
    IReadOnlyList<PersonaLevelFile> Tiers);

internal sealed record PersonaTopic(PersonaTopicFile File, IReadOnlyList<string> Keywords, int WarmFrom);
