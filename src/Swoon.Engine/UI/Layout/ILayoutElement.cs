namespace Swoon.Engine.UI.Layout;

/// <summary>Sizes a widget asks for along one axis; a flexible weight of 0 takes no spare room.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static LayoutSize Zero => default;
}

/// <summary>
/// A component that tells layout groups and size fitters how big its object wants to be. Widths are
/// asked first; heights are asked for the width the object will have (wrapped text grows with less).
/// </summary>
public interface ILayoutElement
{
    LayoutSize GetWidth();

    LayoutSize GetHeight(float width);
}
