namespace Swoon.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the box.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>: bars, rings.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre, from <see cref="Image.FillOrigin"/>.</summary>
    Radial360,
}

/// <summary>Where a fill starts: the edge for horizontal and vertical fills, the edge's midpoint for radial ones.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
