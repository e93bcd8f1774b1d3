namespace Swoon.Server.Memory;

/// <summary>The fixed list of what a player can tell a character about themselves.</summary>
internal static class FactKinds
{
    public const string Name = "name";
    public const string Age = "age";
    public const string Work = "work";
    public const string Home = "home";
    public const string Birthday = "birthday";
    public const string Feeling = "feeling";
    public const string Pet = "pet";
    public const string Person = "person";
    public const string Like = "like";
    public const string Dislike = "dislike";
    public const string Plan = "plan";

    /// <summary>A kind that holds one value: a later statement replaces the earlier ("actually I moved to York").</summary>
    public static bool HoldsOne(string kind) => kind is Name or Age or Work or Home or Birthday;

    /// <summary>How many feelings are kept: how the player has been lately, the oldest going first.</summary>
    public const int RecentFeelings = 3;
}
