using System.Security.Cryptography;
using System.Text;
using Swoon.TestSupport;

namespace Swoon.Bench.Conversation;

/// <summary>One player chatting with one character: their own uid, the game's memory of the chat, the relationship line.</summary>
internal sealed class Evening(EvaluationServer server, string uid, string character, string label, string relationship)
{
    private GameConversation memory = new(label, relationship);

    public string Character => character;

    /// <summary>A uid of 128 bits made from a name, so every run plays the same players.</summary>
    public static string UidOf(string name) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name))[..16]);

    public async Task<string> SayAsync(string line)
    {
        var reply = await server.TalkAsync(uid, character, memory.Prompt(line));
        memory.Remember(line, reply);
        return reply;
    }

    /// <summary>The player answers <paramref name="question"/>, which the character asked just before.</summary>
    public Task<string> AnswerAsync(string question, string line)
    {
        memory.LastAsked(question);
        return SayAsync(line);
    }

    /// <summary>The game started again: its own memory of the chat is empty, the server's is not.</summary>
    public void GameRestarted() => memory = new GameConversation(label, relationship);
}
