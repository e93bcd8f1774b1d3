using System.Text.Json.Serialization;

namespace Swoon.Game.Core;

public sealed partial class UserData
{
    /// <summary>What the player has with one character: love, pictures, match flag and recent chat.</summary>
    public sealed class CharacterData : IJsonOnDeserialized, IJsonOnSerializing
    {
        /// <summary>The character's key name (its definition's <c>characterRealName</c>).</summary>
        public string characterName = "";

        public int characterLoveLevel;
        public int characterLovePoint;
        public int characterChatTime;

        /// <summary>Picture ID of the chat background.</summary>
        public int usingImage;

        /// <summary>Pictures offered to or owned by the player, in order of offering.</summary>
        public List<UnlockPictureInfo> unlockedPictureList = [];

        public bool isMatch;

        /// <summary>The first greeting with this character is still pending.</summary>
        public bool sayHi = true;

        /// <summary>Stored chat messages, oldest first.</summary>
        public List<ChatRecord> chatRecordList = [];

        void IJsonOnDeserialized.OnDeserialized() => RepairNulls();

        void IJsonOnSerializing.OnSerializing() => RepairNulls();

        private void RepairNulls()
        {
            characterName ??= "";
            unlockedPictureList ??= [];
            unlockedPictureList.RemoveAll(p => p is null);
            chatRecordList ??= [];
            chatRecordList.RemoveAll(r => r is null);
        }

        /// <summary>A picture offered (waiting to be unlocked) or owned.</summary>
        public sealed class UnlockPictureInfo
        {
            public int pictureID;
            public bool unlocked;
        }

        /// <summary>One stored message: a text of either side, or a picture the character sent.</summary>
        public sealed class ChatRecord : IJsonOnDeserialized, IJsonOnSerializing
        {
            public bool isPlayerSaid;

            /// <summary>The message; "" for a picture message.</summary>
            public string text = "";

            /// <summary>When it was saved, as 14 digits.</summary>
            public string time = "";

            /// <summary>The picture the character sent; 0 for every other message.</summary>
            public int _pictrueID;

            /// <summary>
            /// The message belongs to a crisis exchange: the player's line the crisis protocol answered, or the
            /// protocol's message, shown out of character. Both stay in the history and out of every memory. Written
            /// only when true, so every other record is stored as before.
            /// </summary>
            [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
            public bool safety;

            void IJsonOnDeserialized.OnDeserialized() => RepairNulls();

            void IJsonOnSerializing.OnSerializing() => RepairNulls();

            private void RepairNulls()
            {
                text ??= "";
                time ??= "";
            }
        }
    }
}
