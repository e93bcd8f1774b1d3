namespace Swoon.Game.ChatService;

/// <summary>
/// Who writes the characters' replies: the built-in responder, or a model the player runs or subscribes to.
/// The host keeps the choice and applies it to the chat service; every callback runs on the main thread.
/// </summary>
public interface ICharacterReplies
{
    /// <summary>The choice in force, for the settings to show.</summary>
    ReplyChoice Current { get; }

    /// <summary>Stores the choice and answers through it from the next message on; <paramref name="done"/> gets "" or why not.</summary>
    void Apply(ReplyChoice choice, Action<string> done);

    /// <summary>Sends the model one short question in the background; <paramref name="done"/> gets whether it answered and what to show.</summary>
    void Test(ReplyChoice choice, Action<bool, string> done);
}

/// <summary>
/// The player's reply settings. <see cref="ApiKey"/> is the key itself, or "$NAME" for a key kept in the environment
/// variable NAME, or "" for a server that wants none.
/// </summary>
public sealed record ReplyChoice(bool OwnModel, string BaseAddress, string ModelName, string ApiKey)
{
    public const string DefaultAddress = "http://127.0.0.1:11434/v1";
    public const string DefaultModel = "llama3.2";

    public static ReplyChoice BuiltIn { get; } = new(false, DefaultAddress, DefaultModel, "");

    /// <summary>Never prints the key.</summary>
    public override string ToString() => OwnModel ? $"{ModelName} at {BaseAddress}" : "built-in responder";
}
