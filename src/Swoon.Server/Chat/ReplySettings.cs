namespace Swoon.Server.Chat;

/// <summary>Who answers the characters' turns: the offline persona responder or a chat-completions model.</summary>
internal sealed record ReplySettings : ISettingsSection
{
    public static string Section => "Replies";

    /// <summary>The model answering, whatever the configuration says (the host's own model).</summary>
    public static ReplySettings Model { get; } = new() { Source = nameof(ReplySourceKind.ChatCompletions) };

    /// <summary><c>Persona</c> or <c>ChatCompletions</c>, also written <c>model</c>; any case.</summary>
    public string Source { get; init; } = nameof(ReplySourceKind.Persona);

    public ReplySourceKind? Kind =>
        Source.Equals(nameof(ReplySourceKind.Persona), StringComparison.OrdinalIgnoreCase) ? ReplySourceKind.Persona
        : Source.Equals(nameof(ReplySourceKind.ChatCompletions), StringComparison.OrdinalIgnoreCase)
          || Source.Equals("model", StringComparison.OrdinalIgnoreCase) ? ReplySourceKind.ChatCompletions
        : null;

    public IEnumerable<string> Problems() =>
        Kind is null ? [$"Replies:Source '{Source}' is neither Persona nor ChatCompletions (model)"] : [];
}

internal enum ReplySourceKind
{
    Persona,
    ChatCompletions,
}
