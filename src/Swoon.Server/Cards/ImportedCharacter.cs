using Swoon.Server.Personas;

namespace Swoon.Server.Cards;

/// <summary>A character the player brought in from a card: its row of pack.json, its card's texts and the persona made from them.</summary>
internal sealed record ImportedCharacter(PackCharacter Character, StoredCard Card, Persona Persona)
{
    public string Key => Character.RealName;
}
