namespace Swoon.Server.Safety;

/// <summary>
/// Which players had a crisis turn with a character, so that character's next reply is gentle. Held in memory only,
/// by a digest of the player and character, for at most <see cref="Keep"/> and at most <c>capacity</c> players (the
/// oldest note goes first).
/// </summary>
internal sealed class CrisisNotes(TimeProvider clock, int capacity = CrisisNotes.Capacity)
{
    public const int Capacity = 10_000;
    public static readonly TimeSpan Keep = TimeSpan.FromHours(12);

    private readonly Dictionary<string, LinkedListNode<(string Player, long At)>> notes = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Player, long At)> oldestFirst = new();

    public void Note(string player)
    {
        lock (notes)
        {
            if (notes.Remove(player, out var earlier))
                oldestFirst.Remove(earlier);
            notes[player] = oldestFirst.AddLast((player, clock.GetTimestamp()));
            while (notes.Count > capacity)
            {
                notes.Remove(oldestFirst.First!.Value.Player);
                oldestFirst.RemoveFirst();
            }
        }
    }

    /// <summary>Whether the player had a crisis turn lately; the note is used up.</summary>
    public bool Take(string player)
    {
        lock (notes)
        {
            if (!notes.Remove(player, out var note))
                return false;
            oldestFirst.Remove(note);
            return clock.GetElapsedTime(note.Value.At) < Keep;
        }
    }
}
