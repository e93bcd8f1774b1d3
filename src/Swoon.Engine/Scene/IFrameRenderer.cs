namespace Swoon.Engine.Scene;

/// <summary>Draws a laid-out world; the desktop host provides one, headless worlds have none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
