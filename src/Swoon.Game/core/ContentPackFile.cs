/*
 * Holds the content of pack.json as plain rows, before any rule is applied. The source-generated
 * context at the end fills them by property name, skipping comments and accepting trailing commas.
 * Text, lists and row entries are nullable so that a missing or null value survives parsing, and
 * ContentPackLoader can then give it a default or refuse it by field name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Swoon.Game.Core;

// The shape of pack.json as authors write it; paths are relative to the pack folder.
internal sealed class ContentPackFile
{
    public string? readedColor { get; set; }
    public string? notReadColor { get; set; }
    public List<RelationshipRow?>? relationshipList { get; set; }
    public List<CharacterRow?>? characterIconDataList { get; set; }
    public List<GiftRow?>? giftDataList { get; set; }

    internal sealed class RelationshipRow
    {
        /// <summary>
        /// An omitted level reads as 0, so such a row counts as the one for love level 0.
        /// </summary>
        public int lovelevel { get; set; }
        public string? relationshipName { get; set; }
        public string? aiReadrelationship { get; set; }
    }

    internal sealed class CharacterRow
    {
        public string? characterRealName { get; set; }
        public string? characterName { get; set; }
        public string? characterBackendName { get; set; }
        public string? icon { get; set; }
        public string? gender { get; set; }
        public string? age { get; set; }
        public bool isAllReady { get; set; }
        public string? stat { get; set; }
        public string? bio { get; set; }
        public List<DefinitionManager.CharacterTag>? characterTagsList { get; set; }
        public List<PictureRow?>? characterPictureData { get; set; }
        public List<PictureRow?>? characterHotPictureData { get; set; }
    }

    internal sealed class PictureRow
    {
        /// <summary>
        /// An omitted ID reads as 0, which the loader accepts in the first row of a list and
        /// refuses in a later one.
        /// </summary>
        public int pictureID { get; set; }
        public string? picture { get; set; }
    }

    internal sealed class GiftRow
    {
        public string? sendText { get; set; }
        public string? image { get; set; }
    }
}

[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(ContentPackFile))]
internal sealed partial class ContentPackJsonContext : JsonSerializerContext;
