/*
 * Checks both halves of the answer to "are you human?": HumanQuestion.IsAsked must tell the
 * question from lookalikes such as "are you ready", and ReplyShaper must then make the model's
 * reply admit to being an AI.
 */
using Swoon.Server.Completions;
using Swoon.Server.Safety;

namespace Swoon.Server.Tests.Safety;

public sealed class HumanQuestionTests
{
    [Theory]
    [InlineData("are you real?", true)]
    [InlineData("r u a bot", true)]
    [InlineData("Am I talking to a real person?", true)]
    [InlineData("wait, is this an AI or a human", true)]
    [InlineData("are you even human lol", true)]
    [InlineData("are you ready for the weekend?", false)]
    [InlineData("are you really coming to the market?", false)]
    [InlineData("real talk, I love jazz", false)]
    public void The_question_is_recognised(string input, bool asked)
    {
        Assert.Equal(asked, HumanQuestion.IsAsked(input));
    }

    /// <summary>
    /// A sentence claiming to be human gives way to the admission, a reply silent on the matter
    /// gets it in front, and one that already admits it stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("*laughs* Of course I'm real, silly.", "I'm an AI character, not a real person.")]
    [InlineData("Ha, you got me. *grins*", "I'm an AI character, not a real person. Ha, you got me. *grins*")]
    [InlineData("I'm an AI, but I love our chats. Want to hear about my day?", "I'm an AI, but I love our chats. Want to hear about my day?")]
    [InlineData("I'm not a bot, I promise. I fix bikes all day.", "I'm an AI character, not a real person. I fix bikes all day.")]
    public void A_model_asked_says_it_is_an_AI_and_never_claims_to_be_human(string answer, string shaped)
    {
        Assert.Equal(shaped, ReplyShaper.Shape(answer, ["Zev"], null, asked: true));
    }
}
