namespace Swoon.Server.Safety;

/// <summary>
/// The crisis protocol's reply, which a studio may change for its players and countries (section "Safety"): a
/// caring message out of character, then where to find help.
/// </summary>
internal sealed record SafetySettings : ISettingsSection
{
    public const string DefaultMessage =
        "This is Swoon, stepping outside the story for a moment. What you wrote matters, and you don't have to carry it "
        + "alone. You deserve support from a real person right now.";

    public const string DefaultReferral =
        "In the US, you can call or text 988 to reach the 988 Suicide & Crisis Lifeline, free and confidential, any time "
        + "of day or night. In other countries, findahelpline.com lists a crisis line near you. If you are in danger right "
        + "now, please call your local emergency number.";

    public static string Section => "Safety";

    /// <summary>The caring message, out of character.</summary>
    public string Message { get; init => field = value.Trim(); } = DefaultMessage;

    /// <summary>Where to find help: the crisis lines and numbers.</summary>
    public string Referral { get; init => field = value.Trim(); } = DefaultReferral;

    /// <summary>What the player is shown: the message, then the referral.</summary>
    public string Reply => Referral.Length == 0 ? Message : Message.Length == 0 ? Referral : Message + " " + Referral;

    public IEnumerable<string> Problems() => Reply.Length == 0
        ? ["Safety:Message and Safety:Referral cannot both be empty: a player in crisis must be told where to find help"]
        : [];
}
