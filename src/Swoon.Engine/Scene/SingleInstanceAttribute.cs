namespace Swoon.Engine.Scene;

/// <summary>
/// Marks a component of which the world keeps one instance, reachable through <see cref="World.InstanceOf{T}"/>: it
/// registers at its first activation and leaves the registry with its object. What a later copy does is said here, once for the type.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SingleInstanceAttribute(AcrossReloads acrossReloads = AcrossReloads.GoesWithScene) : Attribute
{
    public AcrossReloads AcrossReloads { get; } = acrossReloads;
}
