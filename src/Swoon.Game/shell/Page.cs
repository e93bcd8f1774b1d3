namespace Swoon.Game.Shell;

/// <summary>The four main pages, in the order of the navigation icons.</summary>
public enum Page
{
    Explore,
    Contact,
    Chat,
    Settings,
}

/// <summary>What entering a page sets: the glow's angle, the bar's title and where the highlight stands.</summary>
public readonly record struct PageRow(float GlowAngle, string Title, float HighlightX)
{
    // Each highlight stands under its own button: Explore, Chat, Contact and Settings sit left to right.
    public static PageRow Of(Page page) => page switch
    {
        Page.Explore => new PageRow(180, "Explore", -405),
        Page.Contact => new PageRow(73, "Contact", 135),
        Page.Chat => new PageRow(0, "Chat", -135),
        _ => new PageRow(-90, "Settings", 405),
    };
}
