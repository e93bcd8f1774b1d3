using System.Text.Json.Nodes;

namespace Swoon.Server.Realtime;

/// <summary>The realtime database the game reads by path ("Version_Number", "nuvo_Character/&lt;key&gt;/...").</summary>
internal interface IRealtimeDatabase
{
    /// <summary>The value at the path of segments, or null when the path does not exist.</summary>
    ValueTask<JsonElement?> ReadAsync(IReadOnlyList<string> path, CancellationToken cancellation);

    /// <summary>
    /// Puts a value at the path, making the objects on the way; answers null when written, otherwise why not (the path
    /// runs through a list where it has no such place, or the document would lose the shape a start needs).
    /// </summary>
    ValueTask<string?> WriteAsync(IReadOnlyList<string> path, JsonNode? value, CancellationToken cancellation);

    /// <summary>Takes the member at the path out of its object; answers null when it is gone (or never was), otherwise why not.</summary>
    ValueTask<string?> RemoveAsync(IReadOnlyList<string> path, CancellationToken cancellation);
}
