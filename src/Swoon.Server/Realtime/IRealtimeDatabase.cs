using System.Text.Json;

namespace Swoon.Server.Realtime;

/// <summary>The realtime database the game reads by path ("Version_Number", "nuvo_Character/&lt;key&gt;/...").</summary>
internal interface IRealtimeDatabase
{
    /// <summary>The value at the path of segments, or null when the path does not exist.</summary>
    JsonElement? Read(IReadOnlyList<string> path);
}
