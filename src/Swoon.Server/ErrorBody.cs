using System.Text.Json.Serialization;

namespace Swoon.Server;

/// <summary>The short JSON error every refused call answers with.</summary>
internal sealed record ErrorBody([property: JsonPropertyName("error")] string Error);
