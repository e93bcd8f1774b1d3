namespace Swoon.Server.Safety;

/// <summary>
/// The crisis protocol's reply, which a studio may change for its players and countries (section "Safety"): a
/// caring message out of character, then where to find help.
/// </summary>
internal sealed record SafetySettings(string Message, string Referral)
{
    public const string DefaultMessage =
        "This is Swoon, stepping outside the story for a moment. What you wrote matters, and you don't have to carry it "
        + "alone. You deserve support from a real person right now.";

    public const string DefaultReferral =
        "In the US, you can call or text 988 to reach the 988 Suicide & Crisis Lifeline, free and confidential, any time "
        + "of day or night. In other countries, findahelpline.com lists a crisis line near you. If you are in danger right "
        + "now, please call your local emergency number.";

    /// <summary>What the player is shown: the message, then the referral.</summary>
    public string Reply => Referral.Length == 0 ? Message : Message.Length == 0 ? Referral : Message + " " + Referral;

    public static SafetySettings From(IConfiguration configuration)
    {
        var settings = new SafetySettings(
            (configuration["Safety:Message"] ?? DefaultMessage).Trim(),
            (configuration["Safety:Referral"] ?? DefaultReferral).Trim());
        if (settings.Reply.Length == 0)
            throw new InvalidDataException("Safety:Message and Safety:Referral cannot both be empty: a player in crisis must be told where to find help");
        return settings;
    }
}
