namespace Swoon.Game.Shell.Settings;

/// <summary>The texts of the Character replies card.</summary>
public static class ReplyFieldHints
{
    public const string Address = "http://127.0.0.1:11434/v1";
    public const string Model = "llama3.2";
    public const string Key = "none, a key or $VARIABLE";
    public const string BuiltInHint = "Characters answer offline, from their own lines.";
    public const string ModelHint = "Any OpenAI-compatible server: Ollama, llama.cpp, vLLM or hosted.";
    public const string FillIn = "Fill in your model's server, then press Apply.";
    public const string Testing = "Testing\u2026";
    public const string NoChoice = "Only the built-in responder is available here.";

    public static string InUse(ReplyChoice choice) =>
        choice.OwnModel ? $"Characters answer through {choice.ModelName.Trim()}." : "Characters answer with the built-in responder.";

    /// <summary>An own model applied without a test of these settings: nobody knows yet whether it answers.</summary>
    public static string Untested(ReplyChoice choice) => InUse(choice) + " Test it to see that it answers.";

    /// <summary>An own model applied after its last test failed: the failure is what the player must know.</summary>
    public static string FailedTest(ReplyChoice choice, string message) => InUse(choice) + " Its last test failed: " + message;
}
