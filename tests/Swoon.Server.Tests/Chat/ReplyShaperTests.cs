/*
 * Pins down how ReplyShaper.Shape turns a raw completion into one clean spoken reply, as a table
 * of answers and the exact text expected for each.
 */
using Swoon.Server.Completions;

namespace Swoon.Server.Tests.Chat;

public sealed class ReplyShaperTests
{
    /// <summary>
    /// A bracketed aside becomes a starred action where it opens a sentence, but stays as written
    /// in mid-sentence. An unclosed think block leaves an empty string.
    /// </summary>
    [Theory]
    [InlineData("Zev: Hey you! *smiles*", "Hey you! *smiles*")]
    [InlineData("(laughs) That's so true. [leans closer] Tell me more.", "*laughs* That's so true. *leans closer* Tell me more.")]
    [InlineData("I went there (last summer) with my sister.", "I went there (last summer) with my sister.")]
    [InlineData("Of course! As an AI, I don't eat. But pizza sounds fun.", "Of course! But pizza sounds fun.")]
    [InlineData("Sure thing.\nUser: Wow, you're amazing\nZev: Thanks", "Sure thing.")]
    [InlineData("Sure thing.\nSam: me too", "Sure thing.")]
    [InlineData("<think>The player greets me.</think>\n\nHi Sam!", "Hi Sam!")]
    [InlineData("<think>Still deciding what to", "")]
    [InlineData("\"Good morning, sunshine.\"", "Good morning, sunshine.")]
    [InlineData("*stretches and yawns Morning!", "stretches and yawns Morning!")]
    [InlineData("Line one.\n\nLine   two.", "Line one. Line two.")]
    public void The_answer_is_cut_to_the_shape_of_a_reply(string answer, string shaped)
    {
        // Both character names and the player's name are passed because a line labelled with a
        // speaker ends the reply.
        Assert.Equal(shaped, ReplyShaper.Shape(answer, ["Zev", "nuvo_api_Zev"], "Sam"));
    }
}
