using System.Text;

namespace Swoon.Game.Safety;

/// <summary>
/// The crisis protocol's message as the game shows it: the server's text as written, with each phone number (a run
/// of three or more digits, such as 988) set larger and bolder so it can be found at a glance.
/// </summary>
public static class CrisisMessage
{
    /// <summary>Where to find help, as the server says it by default: shown until the protocol has answered once.</summary>
    public const string DefaultReferral =
        "In the US, you can call or text 988 to reach the 988 Suicide & Crisis Lifeline, free and confidential, any time "
        + "of day or night. In other countries, findahelpline.com lists a crisis line near you. If you are in danger right "
        + "now, please call your local emergency number.";

    /// <summary>The em size of a number inside the message.</summary>
    public const float NumberSize = 36;

    /// <summary>The message as rich text: its own angle brackets shown as such, numbers emphasised.</summary>
    public static string Markup(string message)
    {
        var markup = new StringBuilder(message.Length + 32);
        var i = 0;
        while (i < message.Length)
        {
            var run = 0;
            while (i + run < message.Length && char.IsAsciiDigit(message[i + run])) run++;
            if (run >= 3)
            {
                markup.Append("<size=").Append(NumberSize.ToString(CultureInfo.InvariantCulture)).Append("><b>")
                    .Append(message, i, run).Append("</b></size>");
                i += run;
                continue;
            }

            if (run > 0)
            {
                markup.Append(message, i, run);
                i += run;
                continue;
            }

            // A tag the server's text might hold is shown, not obeyed.
            markup.Append(message[i] switch
            {
                '<' => '\u2039',
                '>' => '\u203A',
                var c => c,
            });
            i++;
        }

        return markup.ToString();
    }
}
