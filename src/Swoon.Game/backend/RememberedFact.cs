namespace Swoon.Game.Backend;

/// <summary>
/// One thing the player told a character about themselves, as the back-end remembers it: an opaque id, its kind
/// ("pet", "work", "plan" …), the sentence shown to the player ("Your dog is called Max") and when it was told.
/// </summary>
public sealed record RememberedFact(string Id, string Kind, string Text, DateTimeOffset Told);
