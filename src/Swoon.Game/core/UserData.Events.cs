using System.Text.Json.Serialization;

namespace Swoon.Game.Core;

public sealed partial class UserData
{
    // Screens learn of changes through these; a screen subscribes when it starts and lets go when it is
    // destroyed. A handler that fails is logged; the other handlers still hear of the change and the
    // operation still stores the record.

    /// <summary>The token balance changed; the top bar's counter shows the new balance.</summary>
    public event Action<int>? TokenChanged;

    /// <summary>The player's name changed; the settings screen shows it.</summary>
    public event Action<string>? PlayerNameChanged;

    /// <summary>A token check failed while the review reward is still open: the review offer opens.</summary>
    public event Action? ReviewOfferNeeded;

    /// <summary>A character was matched (by key name): the chat list adds its entry.</summary>
    public event Action<string>? CharacterMatched;

    /// <summary>A character's record was deleted (by key name): the chat list and the deck let go of it.</summary>
    public event Action<string>? CharacterForgotten;

    /// <summary>The number of matched characters after a match; the settings screen shows "Match: " and it.</summary>
    public event Action<int>? MatchCountChanged;

    /// <summary>A character's love level rose (by key name): the level-up panel opens for the current character.</summary>
    public event Action<string>? LevelUp;

    /// <summary>A character's love changed (by key name); the named displays refresh.</summary>
    public event Action<string, LoveDisplay>? LoveChanged;

    /// <summary>Where gameplay events are reported; none until the back-end manager plugs itself in.</summary>
    [JsonIgnore]
    public IGameAnalytics? Analytics { get; private set; }

    /// <summary>Gameplay events go to this sink from now on, also from the record that replaces this one.</summary>
    public void ReportTo(IGameAnalytics? sink) => Analytics = sink;

    /// <summary>Passes the listeners of this record to the one that replaces it (a new game after clear data).</summary>
    internal void HandOverTo(UserData next)
    {
        next.TokenChanged = TokenChanged;
        next.PlayerNameChanged = PlayerNameChanged;
        next.ReviewOfferNeeded = ReviewOfferNeeded;
        next.CharacterMatched = CharacterMatched;
        next.MatchCountChanged = MatchCountChanged;
        next.CharacterForgotten = CharacterForgotten;
        next.LevelUp = LevelUp;
        next.LoveChanged = LoveChanged;
        next.Analytics = Analytics;
    }

    // Each listener on its own, so one failing screen does not keep the change from the others.
    private void Notify(Action? handler)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handler)) Guard(h, x => x());
    }

    private void Notify<T>(Action<T>? handler, T value)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handler)) Guard(h, x => x(value));
    }

    private void Notify<T1, T2>(Action<T1, T2>? handler, T1 first, T2 second)
    {
        foreach (var h in Delegate.EnumerateInvocationList(handler)) Guard(h, x => x(first, second));
    }

    private void Report(Action<IGameAnalytics> send) => Guard(Analytics, send);

    private void Guard<T>(T? target, Action<T> call) where T : class
    {
        if (target == null) return;
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            log?.Error($"A listener of the save record failed: {e}");
        }
    }
}
