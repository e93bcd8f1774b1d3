namespace Swoon.Game.Match;

/// <summary>What the deck's behaviours share: the width they measure drags and flights by, and the smooth step.</summary>
internal static class Cards
{
    /// <summary>The width of the screen in canvas units, which is what a drag moves the card by.</summary>
    public const int ScreenWidth = (int)World.ReferenceWidth;

    /// <summary>The share of the screen width a drag must cover to answer the card.</summary>
    public const float AnswerShare = 0.25f;

    public static float SmoothStep(float u) => 3 * u * u - 2 * u * u * u;

    /// <summary>The tilt, stamp and growth share of a card <paramref name="offset"/> units from where it started.</summary>
    public static float Share(float offset) => Math.Clamp(Math.Abs(offset) / (ScreenWidth / 2), 0f, 1f);

    /// <summary>Still on its object: neither destroyed nor taken off when the card changed role.</summary>
    public static bool IsLive<T>(T? component) where T : Component =>
        component != null && !component.Owner.IsDestroyed && component.Owner.GetComponent<T>() == component;
}
