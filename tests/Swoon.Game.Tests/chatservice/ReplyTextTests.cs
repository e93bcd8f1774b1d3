/*
 * Follows a chat reply through the three text steps between the server and the screen. ReadReply
 * joins the data fragments of a response body, ReplaceAsterisks cleans the joined text, and
 * TextSplitter cuts the cleaned text into bubbles. The tests call these steps directly with table
 * rows, so no request is sent. The splitter rows use the form that cleaning produces, an italic
 * tag closed and followed by a line break, so a change to that form has to be made in both tables.
 */
namespace Swoon.Game.Tests.ChatService;

public class ReplyTextTests
{
    /// <summary>
    /// Fragments are joined with nothing between them, so "Hel" and "lo" give "Hello". Lines
    /// without the data prefix, objects without a data field, a bare JSON string and [DONE] add
    /// nothing, and reading goes on after them. Spaces around a line and a missing space after the
    /// colon are accepted.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        { "data: {\"data\":\"Hel\"}\ndata: {\"data\":\"lo\"}\n", "Hello" },
        { "data: {\"data\":\"Hel\"}\r\n\r\ndata: {\"data\":\"lo\"}\r\n", "Hello" },
        { "event: reply\n: keep-alive\n\n   \ndata: {\"data\":\"a\"}\n", "a" },
        { "  data:{\"data\":\"b\"}  \n", "b" },
        { "data: {\"other\":1}\ndata: {\"data\":\"c\"}\n", "c" },
        { "data: {\"data\":\"d\"}\ndata: [DONE]\n", "d" },
        { "data: \"just text\"\ndata: {\"data\":\"e\"}\n", "e" },
        { "data: {\"data\":\"\\u00e9\\n\"}\n", "é\n" },
        { "no data lines at all", "" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Reply_body_reads_the_data_fragments_in_order(string body, string expected)
    {
        using var chat = ChatGame.Start();

        Assert.Equal(expected, chat.Client.ReadReply(body));
    }

    [Fact]
    public void Each_object_is_logged_and_an_unreadable_line_is_skipped_with_a_line_of_its_own()
    {
        using var chat = ChatGame.Start();

        // Splitting only strips the prefix and does not parse, so the space after the colon stays
        // and [DONE] comes back as an object. The warning comes from ReadReply below. Both calls
        // see [DONE], yet just one warning is expected.
        var objects = Swoon.Game.ChatService.TextGenerationController.SplitConcatenatedJson("data: {\"data\":\"x\"}\r\nid: 3\ndata: [DONE]\n", chat.Log);
        chat.Client.ReadReply("data: [DONE]\n");

        Assert.Equal([" {\"data\":\"x\"}", " [DONE]"], objects);
        Assert.Contains("***Json Object:  {\"data\":\"x\"}", chat.Log.Lines);
        Assert.Single(chat.Log.Warnings, l => l.Contains("[DONE]", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asterisks alternate between opening and closing, so in "*a* b *c" the third opens a tag that
    /// stays open. Labels go together with their colon but leave the spaces around them, hence "
    /// hey  there". With an empty player name a plain colon must survive, as in 10:30, while "user"
    /// is still replaced by nothing. In the last row the reply has asterisks of its own, and those
    /// in the player's name are left as they are.
    /// </summary>
    public static TheoryData<string, string, string, string> Cleanups => new()
    {
        // raw reply, player name, current character, cleaned
        { "User: hello", "Mia", "nuvo_api_Zev", " hello" },
        { "Zev: Hi", "Mia", "nuvo_api_Zev", " Hi" },
        { "I missed {player} and The user", "Mia", "nuvo_api_Zev", "I missed Mia and The Mia" },
        { "Sorry, but I can't assist with that request.", "Mia", "nuvo_api_Zev", TextGenerationController.RefusalAnswer },
        { "How can I help you today? See you", "Mia", "nuvo_api_Zev", " See you" },
        { "Dedad I: Viz: PROMPT:ok", "Mia", "nuvo_api_Zev", "ok" },
        { "Tavi Orlen: hey Mia: there", "Mia", "Tavi Orlen", " hey  there" },
        { "抱歉，您问的问题没有在知识库中体现。好", "Mia", "nuvo_api_Zev", "好" },
        { "*a* b *c", "Mia", "nuvo_api_Zev", "<i>a</i>\n b <i>c" },
        { "**", "Mia", "nuvo_api_Zev", "<i></i>\n" },
        { "Meet at 10:30 :)", "", "nuvo_api_Zev", "Meet at 10:30 :)" },
        { "Ask user: now", "", "nuvo_api_Zev", "Ask : now" },
        { "*a* {player}", "*Bo*", "nuvo_api_Zev", "<i>a</i>\n *Bo*" },
    };

    [Theory]
    [MemberData(nameof(Cleanups))]
    public void Cleaning_replaces_refusals_places_the_name_removes_labels_and_italicises(string raw, string player, string current, string cleaned)
    {
        using var chat = ChatGame.Start();
        // Cleaning takes both names from the game data and not as arguments, so they must be set
        // before the call.
        chat.Data.playerName = player;
        chat.Data.nowCharNAme = current;

        Assert.Equal(cleaned, chat.Client.ReplaceAsterisks(raw));
    }

    /// <summary>
    /// Written out here, while the table above uses RefusalAnswer, so a change to that constant's
    /// text fails these rows.
    /// </summary>
    private const string Angry = "You can't keep saying that! I will just leave if you keep doing so!\U0001F620";

    /// <summary>
    /// Spaces at the ends of a phrase are part of the match: "Viz: " goes with its trailing space.
    /// </summary>
    public static TheoryData<string, string> StockPhrases => new()
    {
        { "I'm sorry, but I can't continue the text for you in that direction.", Angry },
        { "Sorry, but I can't assist with that request.", Angry },
        { "Sorry, but I can't continue the text for you.", Angry },
        { "Sorry, but I'm not able to help with that request.", Angry },
        { "{player}", "Mia" },
        { "{Player}", "Mia" },
        { "{User}", "Mia" },
        { "Action Description:", "" },
        { "Dialogue response:", "" },
        { "You:", "" },
        { "User:", "" },
        { "She remembers the previous conversation vividly,", "" },
        { " I remember our conversation.", "" },
        { "Is there anything else you'd like me to do for you?", "" },
        { "抱歉，您问的问题没有在知识库中体现。", "" },
        { "Viz: ", "" },
        { "Dedad I: ", "" },
        { "What can I do for you today?", "" },
        { "Anything else you'd like to discuss?", "" },
        { "What brings you here today?", "" },
        { "How can I help you today?", "" },
        { "How can I assist you today?", "" },
        { "How may I please you today?", "" },
        { "What's on your mind?", "" },
        { "New Input: ", "" },
        { "(Note: This is a repeated action from the chat record.)", "" },
        { "How can Dedad I assist you today?", "" },
        { "Anything else I can assist you with today?", "" },
        { "PROMPT:", "" },
        { "I'll use a temperature of 0.9 for generating the response.", "" },
    };

    [Theory]
    [MemberData(nameof(StockPhrases))]
    public void Every_stock_phrase_is_matched_letter_for_letter(string phrase, string replacement)
    {
        using var chat = ChatGame.Start();
        chat.Data.playerName = "Mia";

        // The angle brackets put the phrase in the middle of a text and show any remainder. A
        // removed phrase must give exactly "<>", so one leftover space or letter fails the row.
        Assert.Equal("<" + replacement + ">", chat.Client.ReplaceAsterisks("<" + phrase + ">"));
    }

    [Fact]
    public void Without_asterisks_in_the_reply_every_asterisk_the_name_brings_is_converted()
    {
        using var chat = ChatGame.Start();
        chat.Data.playerName = "*Bo*";

        // The reply has no asterisk, so the name is placed first and "hi *Bo*" is then converted,
        // unlike the "*a* {player}" row above.
        Assert.Equal("hi <i>Bo</i>\n", chat.Client.ReplaceAsterisks("hi {player}"));
    }

    /// <summary>
    /// An action is cut at a full stop followed by a space, the stop is dropped and each part gets
    /// its own tags: "waves. winks" gives two pieces. The stop in "y." stays because no space
    /// follows it. Blank pieces are left out. An unclosed tag, or one with a line break inside, is
    /// not seen as an action and stays in the spoken text.
    /// </summary>
    public static TheoryData<string, string[]> Splits => new()
    {
        { "<i>smiles</i>\n Hello there! <i>waves. winks</i>\n", ["<i>smiles</i>", "Hello there!", "<i>waves</i>", "<i>winks</i>"] },
        { "<i>a</i>\n b <i>c", ["<i>a</i>", "b <i>c"] },
        { "<i></i>\n", [] },
        { "<i>a</i>", ["<i>a</i>"] },
        { "One. Two. Three.", ["One. Two. Three."] },
        { "  before <i>act. </i> after  ", ["before", "<i>act</i>", "after"] },
        { "<i>x.  . y.</i>", ["<i>x</i>", "<i>y.</i>"] },
        { "<i>two\nlines</i> rest", ["<i>two\nlines</i> rest"] },
        { "   \n ", [] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void Splitting_keeps_spoken_text_whole_and_cuts_actions_at_sentence_breaks(string cleaned, string[] pieces)
    {
        Assert.Equal(pieces, new TextGenerationController.TextSplitter().SplitTextByTagsAndFullStop(cleaned));
    }

    /// <summary>
    /// The nuvo_api_ prefix is dropped and the underscores after it become spaces. Without the
    /// prefix, one or two underscores leave the key as it is, while the row with three has them
    /// turned into spaces.
    /// </summary>
    [Theory]
    [InlineData("nuvo_api_Zev", "Zev")]
    [InlineData("nuvo_api_Dedad_I", "Dedad I")]
    [InlineData("Dedad_I", "Dedad_I")]
    [InlineData("Tavi Orlen", "Tavi Orlen")]
    [InlineData("a_b_c", "a_b_c")]
    [InlineData("x_y_z_w", "x y z w")]
    public void Character_keys_read_as_display_names(string key, string name)
    {
        Assert.Equal(name, TextGenerationController.ReplaceNameString(key));
    }
}
