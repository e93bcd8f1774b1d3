namespace Swoon.Game.Rewards;

/// <summary>
/// Rewarded advertisements: initialise, load one, show it, and hear how it went. Events run on the main
/// thread. A network drawn by the game hands each showing to it through <see cref="Opened"/>.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action initialized);

    void Load(string adUnitId);

    /// <summary>An advertisement is loaded and can be shown now.</summary>
    bool CanShow { get; }

    void Show();

    event Action? Loaded;

    event Action<string>? LoadFailed;

    /// <summary>A showing began; the game draws it and closes it through the showing.</summary>
    event Action<AdShowing>? Opened;

    /// <summary>The player watched long enough to earn the reward: its type and amount.</summary>
    event Action<string, double>? Rewarded;

    /// <summary>The advertisement earned revenue: the value in micros of the currency, and the currency code.</summary>
    event Action<long, string>? Paid;

    event Action? Closed;

    event Action<string>? ShowFailed;
}
