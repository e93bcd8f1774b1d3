namespace Swoon.Engine.Fonts;

/// <summary>The weights of the interface family, by their CSS numbers.</summary>
public enum FontWeight
{
    Regular = 400,
    SemiBold = 600,
    Bold = 700,
    ExtraBold = 800,
    Black = 900,
}
