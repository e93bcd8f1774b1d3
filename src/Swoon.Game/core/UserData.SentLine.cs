namespace Swoon.Game.Core;

public sealed partial class UserData
{
    /// <summary>
    /// A player's message as the save record holds it: its chat record, and whether its love point and
    /// message count are still counted. Taking it back (<see cref="TakeBackPlayerLine"/>) empties it, so a
    /// message leaves the record once.
    /// </summary>
    public sealed class SentLine
    {
        internal SentLine(CharacterData.ChatRecord? record, bool counted)
        {
            Record = record;
            Counted = counted;
        }

        /// <summary>A message of the stored history: a player's text message counted its love and count when it was sent.</summary>
        public static SentLine Stored(CharacterData.ChatRecord record, bool counted) => new(record, counted);

        public CharacterData.ChatRecord? Record { get; private set; }

        public bool Counted { get; private set; }

        internal void Forget()
        {
            Record = null;
            Counted = false;
        }
    }
}
