/*
 * Turns game happenings into named back-end events, with the character's back-end name built into
 * the event name where one is concerned. Ordinary events go through Send, which needs both a ready
 * back-end and a confirmed adult; ad revenue goes through SendRevenue, which needs only the
 * confirmed adult. An event that fails its gate is dropped, not queued, so calls made before
 * start-up finishes leave no trace.
 */
namespace Swoon.Game.Backend;

public sealed partial class BackendManager : IGameAnalytics
{
    public void AnalyticsCharacterChatTime(string _characterName)
    {
        // One call logs two events, the character's own and the total, so callers must not also
        // call AnalyticsTotalChatTime.
        Send("CE_CharacterChatTime_" + EventName(_characterName));
        AnalyticsTotalChatTime();
    }

    public void AnalyticsTotalChatTime() => Send("CE_TotalChatTime");

    public void AnalyticsUnlockPictrue(string _characterName, int _pictrueID) =>
        Send("CE_UnlockPictrue" + EventName(_characterName), AnalyticsParameter.Of("Unlock Pictrue", _pictrueID));

    public void AnalyticsCharacterLovePoint(string _characterName, int _lovePoint) =>
        Send("CE_LovePoint" + EventName(_characterName), AnalyticsParameter.Of("TotalLovePoint", _lovePoint));

    /// <summary>
    /// Shares its event name with AnalyticsCharacterLovePoint; only the parameter tells them apart.
    /// Level 3 is sent as "Level3" = 1, the level being in the parameter's name.
    /// </summary>
    public void AnalyticsCharacterLoveLevel(string _characterName, int _loveLevel) =>
        Send("CE_LovePoint" + EventName(_characterName),
            AnalyticsParameter.Of("Level" + _loveLevel.ToString(CultureInfo.InvariantCulture), 1));

    public void AnalyticsCharacterSendGift(string _characterName, string _gift) =>
        Send("CE_SendGift" + EventName(_characterName), AnalyticsParameter.Of(_gift, 1));

    public void AnalyticsUseDarkMode(bool _stat) =>
        Send("CE_PressChangeDarkMode", AnalyticsParameter.Of(_stat ? "DarkMode" : "LightMode", 1));

    public void AnalyticsRewardedAD() => Send("CE_ViewRewardedAD");

    public void AnalyticsForceAD() => Send("CE_ViewForceAD");

    public void AnalyticsMatchCharacterCount()
    {
        // The count becomes part of the event name, padded to three digits: 7 gives
        // "CE_MatchCharacterCount_007".
        var count = UserDataProcessor.instance.userData.ReadMatchingCharacterCount();
        Send("CE_MatchCharacterCount_" + count.ToString("D3", CultureInfo.InvariantCulture));
    }

    // Revenue is reported whether or not the back-end has said it is ready.
    public void AnalyticsADPaid(long _value, string _currencyCode) => SendRevenue("AD_Impression_Revenue", _value, _currencyCode);

    public void AnalyticsADPaidCent(long _value, string _currencyCode) => SendRevenue("AD_Impression_Revenue_001", _value, _currencyCode);

    /// <summary>The character part of an event name: the back-end name with hyphens and spaces as underscores.</summary>
    public static string EventName(string realName) =>
        DefinitionManager.instance.ReadCharacterBackendName(realName).Replace('-', '_').Replace(' ', '_');

    private void Send(string name, params AnalyticsParameter[] parameters)
    {
        // backendInitialized is set last in DependenciesChecked, after the version and key loads
        // have been started.
        if (!backendInitialized || !Reporting) return;
        Services.Backend.LogEvent(name, parameters);
    }

    private void SendRevenue(string name, long value, string currency)
    {
        if (!Reporting) return;
        Services.Backend.LogEvent(name,
            AnalyticsParameter.Of(AnalyticsParameter.ValueName, value),
            AnalyticsParameter.Of(AnalyticsParameter.CurrencyName, currency));
    }

    // Nothing is reported of a player who has not yet said they are an adult.
    private static bool Reporting => UserDataProcessor.instance.adultConfirmed;
}
