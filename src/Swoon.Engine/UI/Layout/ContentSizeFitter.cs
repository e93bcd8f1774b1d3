namespace Swoon.Engine.UI.Layout;

public enum FitMode
{
    /// <summary>The size stays as set.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>
/// Sizes its own object to what its content asks for (a text's laid-out size, a group's sum of children),
/// width first, then height at that width. It runs before a layout group on the same object.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;
}
