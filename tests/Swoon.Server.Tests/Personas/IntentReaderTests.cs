/*
 * Checks the two readers that the built-in responder relies on: IntentReader.Read, which turns a
 * player's line and the character's previous line into an intent with an optional detail, and
 * PickUpWord.Of, which picks one word out of a line. Both tests are table driven: a row of a
 * TheoryData property becomes one test case, its columns bound by position to the test method's
 * parameters. No server is started and no state is shared, so the order of the rows does not
 * matter.
 */
using Swoon.Server.Personas;

namespace Swoon.Server.Tests.Personas;

/// <summary>What the built-in responder reads a player's line as doing, which it answers first.</summary>
public sealed class IntentReaderTests
{
    /// <summary>
    /// A yes-or-no question that gives a short reply its meaning: after it "yes, a beagle" is an
    /// Answer with the detail "beagle", while the same words with no previous line are None.
    /// </summary>
    private const string AskedPets = "Do you have any pets, or are you more of a plant person?";

    public static TheoryData<string, string?, string, string> Lines => new()
    {
        { "hey!", null, "Greeting", "" },
        { "good evening", null, "Greeting", "" },
        { "Heading to bed, talk tomorrow?", null, "Goodbye", "" },
        { "gotta run, bye x", null, "Goodbye", "" },
        { "night", null, "Goodbye", "" },
        { "My grandma is in hospital and I'm scared.", null, "Sad", "" },
        { "work was awful today", null, "Sad", "" },
        { "good night, I'm so stressed", null, "Sad", "" },
        { "I got the job!!", null, "GoodNews", "" },
        { "guess what, we won", null, "GoodNews", "" },
        { "thank you so much", null, "Thanks", "" },
        { "ty", null, "Thanks", "" },
        { "you're really sweet", null, "Compliment", "" },
        { "your smile is lovely", null, "Compliment", "" },
        { "I love you", null, "Love", "" },
        { "want to get dinner with me on friday?", null, "Invitation", "" },
        { "we should go for a walk together", null, "Invitation", "" },
        { "what do you want to do this weekend?", null, "AskAbout", "plans" },
        { "what's your favourite food?", null, "AskAbout", "food" },
        { "do you play guitar?", null, "AskAbout", "music" },
        { "what do you do for fun?", null, "AskAbout", "fun" },
        { "how was work today?", null, "AskAbout", "work" },
        { "where did you grow up?", null, "AskAbout", "home" },
        { "have you got a cat?", null, "AskAbout", "pets" },
        { "are you close to your sister?", null, "AskAbout", "family" },
        { "how are you?", null, "AskAbout", "feeling" },
        { "what's my dog called?", null, "AskMemory", "pet dog" },
        { "Do you remember what I do for work?", null, "AskMemory", "work" },
        { "where do I live again?", null, "AskMemory", "home" },
        { "what's my sister's name?", null, "AskMemory", "person sister" },
        { "what food do I hate?", null, "AskMemory", "dislike food" },
        { "what do you remember about me?", null, "AskMemory", " " },
        { "do you remember what car I drive?", null, "AskMemory", "" },
        { "hahaha", null, "Laugh", "" },
        { "😂", null, "Laugh", "" },
        { "tell me a joke", null, "Joke", "" },
        { "knock knock", null, "KnockKnock", "" },
        { "yes, a beagle", AskedPets, "Answer", "beagle" },
        { "nope", AskedPets, "Answer", "" },
        { "yes, a beagle", null, "None", "" },
        { "I've been repainting my kitchen all day", AskedPets, "None", "" },
        { "*Give you a roses.*", null, "Gift", "" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_read_by_what_it_does(string line, string? lastCharacterLine, string intent, string detail)
    {
        var reading = IntentReader.Read(line, lastCharacterLine, toldFacts: false);

        Assert.Equal(intent, reading.Intent.ToString());
        // Intents without a detail show "", so their rows must leave that column blank. AskMemory
        // joins two parts and trims: "pet" and "dog" give "pet dog", while "work" without a second
        // part loses its trailing space.
        var shown = reading.Intent switch
        {
            Intent.AskAbout => reading.Subject,
            Intent.AskMemory => $"{reading.Asked!.Kind} {reading.Asked.Narrow}".Trim(),
            Intent.Answer => reading.Answer,
            _ => "",
        };
        // The expected text is trimmed too, so the " " in the row "what do you remember about me?"
        // compares as "".
        Assert.Equal(detail.Trim(), shown);
    }

    /// <summary>
    /// A null word means that nothing in the line is worth picking up. The markup row expects
    /// "news", so neither a tag nor the "big" inside one may be returned.
    /// </summary>
    public static TheoryData<string, string?> Words => new()
    {
        { "the bus was late again", "bus" },
        { "I bought a new lamp today", "lamp" },
        { "I'm learning to knit", "knit" },
        { "my phone screen cracked", "screen" },
        { "<b>big</b> </color> news", "news" },
        { "ok then", null },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_line_it_cannot_place_gives_a_plain_word_to_pick_up(string line, string? word) =>
        Assert.Equal(word, PickUpWord.Of(line));
}
