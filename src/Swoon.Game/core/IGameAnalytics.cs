namespace Swoon.Game.Core;

/// <summary>
/// The gameplay events reported to the back-end's analytics. The back-end manager implements it and
/// plugs itself into the save record (<see cref="UserData.Analytics"/>); names are the back-end's own.
/// </summary>
public interface IGameAnalytics
{
    void AnalyticsCharacterChatTime(string _characterName);

    void AnalyticsTotalChatTime();

    void AnalyticsUnlockPictrue(string _characterName, int _pictrueID);

    /// <summary>The love-point change just applied: a gain, or −1 for a loss.</summary>
    void AnalyticsCharacterLovePoint(string _characterName, int _lovePoint);

    void AnalyticsCharacterLoveLevel(string _characterName, int _loveLevel);

    void AnalyticsCharacterSendGift(string _characterName, string _gift);

    void AnalyticsUseDarkMode(bool _stat);

    void AnalyticsRewardedAD();

    void AnalyticsForceAD();

    void AnalyticsMatchCharacterCount();

    void AnalyticsADPaid(long _value, string _currencyCode);

    void AnalyticsADPaidCent(long _value, string _currencyCode);
}
