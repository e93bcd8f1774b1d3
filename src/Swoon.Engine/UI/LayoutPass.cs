namespace Swoon.Engine.UI;

/// <summary>Step 4 of a frame: turns every active object's rectangle values into its laid-out box and world matrix.</summary>
public abstract class LayoutPass
{
    public abstract void Run(SceneObject canvas);
}
