namespace Swoon.Engine.Scene;

/// <summary>What happens to a single instance when its scene reloads, and to a later copy of its type.</summary>
public enum AcrossReloads
{
    /// <summary>It lives and goes with its scene; the copy activated last is the instance until its object goes.</summary>
    GoesWithScene,

    /// <summary>It survives reloads; a later copy hands what it brings over to it (<see cref="Component.TakeOverFrom"/>) and goes.</summary>
    KeepFirst,

    /// <summary>It survives reloads, but the copy activated last becomes the instance; the one before is told (<see cref="Component.Replaced"/>) and stays.</summary>
    KeepLatest,
}
