namespace Swoon.Game.Tests.Support;

/// <summary>The host's reply settings as a test scripts them: it records what the card applies and tests, and answers when told.</summary>
internal sealed class ScriptedReplies : ICharacterReplies
{
    private readonly Queue<Action<bool, string>> tests = [];

    public ReplyChoice Current { get; set; } = ReplyChoice.BuiltIn;

    public List<ReplyChoice> Applied { get; } = [];

    public List<ReplyChoice> Tested { get; } = [];

    /// <summary>What the next Apply answers: "" for done, or the reason it was refused.</summary>
    public string Refusal { get; set; } = "";

    public void Apply(ReplyChoice choice, Action<string> done)
    {
        Applied.Add(choice);
        if (Refusal.Length == 0) Current = choice;
        done(Refusal);
    }

    public void Test(ReplyChoice choice, Action<bool, string> done)
    {
        Tested.Add(choice);
        tests.Enqueue(done);
    }

    /// <summary>Answers the oldest test still waiting, as the background check would.</summary>
    public void Answer(bool answered, string message) => tests.Dequeue()(answered, message);
}
