namespace Swoon.Engine.Input;

/// <summary>Hides its object's subtree outside the object's box; the pointer cannot reach what it hides.</summary>
public interface IClipMask
{
    bool IsClipping { get; }
}
