/*
 * Stands in for the game's analytics by turning a call into one line of text appended to a shared
 * list, which a test then compares with the lines it expects. Nothing is sent or filtered, so
 * repeated calls leave repeated lines.
 */
namespace Swoon.Game.Tests.Support;

/// <summary>Records every analytics call as "Method(arguments)", in order.</summary>
public sealed class RecordingAnalytics : IGameAnalytics
{
    /// <summary>
    /// The live list, in call order; a test may clear it between steps to look at later calls
    /// alone.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void AnalyticsCharacterChatTime(string _characterName) => Calls.Add($"CharacterChatTime({_characterName})");

    public void AnalyticsTotalChatTime() => Calls.Add("TotalChatTime()");

    public void AnalyticsUnlockPictrue(string _characterName, int _pictrueID) => Calls.Add($"UnlockPictrue({_characterName}, {_pictrueID})");

    /// <summary>
    /// The label drops "Character" as well as "Analytics", unlike CharacterChatTime, so 5 points
    /// for Mia read "LovePoint(Mia, 5)".
    /// </summary>
    public void AnalyticsCharacterLovePoint(string _characterName, int _lovePoint) => Calls.Add($"LovePoint({_characterName}, {_lovePoint})");

    public void AnalyticsCharacterLoveLevel(string _characterName, int _loveLevel) => Calls.Add($"LoveLevel({_characterName}, {_loveLevel})");

    public void AnalyticsCharacterSendGift(string _characterName, string _gift) => Calls.Add($"SendGift({_characterName}, {_gift})");

    /// <summary>
    /// A bool is written with a capital, as "UseDarkMode(True)".
    /// </summary>
    public void AnalyticsUseDarkMode(bool _stat) => Calls.Add($"UseDarkMode({_stat})");

    public void AnalyticsRewardedAD() => Calls.Add("RewardedAD()");

    public void AnalyticsForceAD() => Calls.Add("ForceAD()");

    public void AnalyticsMatchCharacterCount() => Calls.Add("MatchCharacterCount()");

    public void AnalyticsADPaid(long _value, string _currencyCode) => Calls.Add($"ADPaid({_value}, {_currencyCode})");

    public void AnalyticsADPaidCent(long _value, string _currencyCode) => Calls.Add($"ADPaidCent({_value}, {_currencyCode})");
}
