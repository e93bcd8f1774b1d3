using System.Text.Json.Serialization;

namespace Swoon.Server.Push;

/// <summary>A push message: who sent it and its text.</summary>
internal sealed record PushMessage(
    [property: JsonPropertyName("from")] string From,
    [property: JsonPropertyName("body")] string Body);
