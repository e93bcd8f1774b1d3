namespace Swoon.Game.Core;

public sealed partial class UserData
{
    /// <summary>
    /// A player's message as the save record holds it: its chat record, whether its message count is still
    /// counted and whether its love point is still given. Taking it back (<see cref="TakeBackPlayerLine"/>)
    /// empties it, so a message leaves the record once.
    /// </summary>
    public sealed class SentLine
    {
        internal SentLine(CharacterData.ChatRecord? record, bool counted, bool loved)
        {
            Record = record;
            Counted = counted;
            Loved = loved;
        }

        /// <summary>
        /// A message of the stored history: a player's text message counted its count when it was sent, and its
        /// love unless it is shown as not sent (<paramref name="loved"/> false).
        /// </summary>
        public static SentLine Stored(CharacterData.ChatRecord record, bool counted, bool loved) => new(record, counted, counted && loved);

        public CharacterData.ChatRecord? Record { get; private set; }

        public bool Counted { get; private set; }

        public bool Loved { get; private set; }

        /// <summary>The line stays in the history, but its love point and message count no longer count.</summary>
        internal void Uncount()
        {
            Counted = false;
            Loved = false;
        }

        internal void Forget()
        {
            Record = null;
            Counted = false;
            Loved = false;
        }

        internal void Unlove() => Loved = false;
    }
}
