namespace Swoon.Game.Core;

/// <summary>The screens that show a character's love level and points.</summary>
[Flags]
public enum LoveDisplay
{
    None = 0,
    ChatHeader = 1,
    Profile = 2,
}
