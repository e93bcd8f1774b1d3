namespace Swoon.Engine.Services;

/// <summary>Rewarded advertisements: initialise, load one, show it, and hear how it went. Events run on the main thread.</summary>
public interface IAdNetwork
{
    void Initialize(Action initialized);

    void Load(string adUnitId);

    /// <summary>An advertisement is loaded and can be shown now.</summary>
    bool CanShow { get; }

    void Show();

    event Action? Loaded;

    event Action<string>? LoadFailed;

    /// <summary>The player watched long enough to earn the reward.</summary>
    event Action? Rewarded;

    /// <summary>The advertisement earned revenue: the value in micros of the currency, and the currency code.</summary>
    event Action<long, string>? Paid;

    event Action? Closed;

    event Action<string>? ShowFailed;
}
