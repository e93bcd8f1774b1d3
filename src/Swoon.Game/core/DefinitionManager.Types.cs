namespace Swoon.Game.Core;

public sealed partial class DefinitionManager
{
    /// <summary>Descriptive tags of a character; the game reads none of them.</summary>
    public enum CharacterTag
    {
        Normal = 0,
        Hot = 1,
        Cold = 2,
    }

    /// <summary>One authored character.</summary>
    public sealed class CharacterData
    {
        /// <summary>The key name: the key of its save record, the current-character name and its back-end key.</summary>
        public string characterRealName = "";

        /// <summary>Name shown on the card, the chat list, the chat header and the profile.</summary>
        public string characterName = "";

        /// <summary>Name toward the back-end: memory labels and analytics event names.</summary>
        public string characterBackendName = "";

        /// <summary>Avatar; none for the empty definition.</summary>
        public ImageHandle? icon;

        public string gender = "";
        public string age = "";
        public bool isAllReady;

        /// <summary>Status line of the card and the profile.</summary>
        public string stat = "";

        /// <summary>The card's text in Explore when it is not the status line (an imported character's); "" shows <see cref="stat"/>.</summary>
        public string bio = "";

        /// <summary>Brought in from a character card by the player, not authored with the game.</summary>
        public bool imported;

        public List<CharacterTag> characterTagsList = [];

        /// <summary>The pictures; a picture's ID is its position, and picture 0 is the card portrait.</summary>
        public List<CharacterPicture> characterPictureData = [];

        public List<CharacterPicture> characterHotPictureData = [];

        /// <summary>The picture with that ID, or null when the character has none of that number.</summary>
        public ImageHandle? PictureAt(int pictureID) =>
            pictureID >= 0 && pictureID < characterPictureData.Count ? characterPictureData[pictureID].picture : null;

        internal CharacterData Copy() => new()
        {
            characterRealName = characterRealName,
            characterName = characterName,
            characterBackendName = characterBackendName,
            icon = icon,
            gender = gender,
            age = age,
            isAllReady = isAllReady,
            stat = stat,
            bio = bio,
            imported = imported,
            characterTagsList = [.. characterTagsList],
            characterPictureData = characterPictureData.ConvertAll(p => p.Copy()),
            characterHotPictureData = characterHotPictureData.ConvertAll(p => p.Copy()),
        };
    }

    public sealed class CharacterPicture
    {
        public int pictureID;
        public ImageHandle? picture;

        internal CharacterPicture Copy() => new() { pictureID = pictureID, picture = picture };
    }

    /// <summary>A gift's chat text and the picture its bubble shows.</summary>
    public sealed class GiftData
    {
        public string sendText = "";
        public ImageHandle? image;
    }

    /// <summary>The wording of one love level: for display, and for the chat service.</summary>
    public sealed class RelationshipData
    {
        public int lovelevel;
        public string relationshipName = "";
        public string aiReadrelationship = "";
    }
}
