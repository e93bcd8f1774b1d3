using System.Text.RegularExpressions;

namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    /// <summary>Cuts a cleaned reply into bubbles: spoken text whole, actions cut at their sentence breaks.</summary>
    public sealed partial class TextSplitter
    {
        public List<string> SplitTextByTagsAndFullStop(string input)
        {
            var pieces = new List<string>();
            foreach (var element in ItalicSpan().Split(input))
            {
                var trimmed = element.Trim();
                if (trimmed.Length == 0) continue;
                if (!trimmed.StartsWith("<i>", StringComparison.Ordinal) || !trimmed.EndsWith("</i>", StringComparison.Ordinal))
                {
                    pieces.Add(trimmed);
                    continue;
                }

                var action = trimmed[3..^4];
                foreach (var part in action.Split(". ", StringSplitOptions.RemoveEmptyEntries))
                {
                    var sentence = part.Trim();
                    if (sentence.Length > 0) pieces.Add("<i>" + sentence + "</i>");
                }
            }

            return pieces;
        }

        // One capturing group, so each italic span stays in the result between the text around it.
        [GeneratedRegex(@"(<i>.*?<\/i>)")]
        private static partial Regex ItalicSpan();
    }
}
