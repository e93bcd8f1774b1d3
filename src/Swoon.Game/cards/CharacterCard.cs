using System.Text.Json.Nodes;

namespace Swoon.Game.Cards;

/// <summary>
/// A character card's fields, as the public card formats name them (V1, V2 and V3 share them; V3 adds the last
/// ones). Texts keep their <c>{{char}}</c> and <c>{{user}}</c> until they are shown or sent.
/// </summary>
public sealed record CharacterCard
{
    public string name { get; init; } = "";
    public string description { get; init; } = "";
    public string personality { get; init; } = "";
    public string scenario { get; init; } = "";
    public string first_mes { get; init; } = "";
    public string mes_example { get; init; } = "";
    public string creator_notes { get; init; } = "";
    public string system_prompt { get; init; } = "";
    public string post_history_instructions { get; init; } = "";
    public IReadOnlyList<string> alternate_greetings { get; init; } = [];
    public IReadOnlyList<string> tags { get; init; } = [];
    public string creator { get; init; } = "";
    public string character_version { get; init; } = "";
    public string nickname { get; init; } = "";
    public IReadOnlyList<string> group_only_greetings { get; init; } = [];
    public long? creation_date { get; init; }
    public long? modification_date { get; init; }

    /// <summary>The card's lore book, kept as written so an export carries it on; the game reads none of it.</summary>
    public JsonObject? character_book { get; init; }

    /// <summary>Front-end settings of other apps, kept as written.</summary>
    public JsonObject extensions { get; init; } = [];

    /// <summary>The V3 assets as the card lists them.</summary>
    public IReadOnlyList<CardAsset> assets { get; init; } = [];

    /// <summary>The name <c>{{char}}</c> stands for: the nickname when the card gives one.</summary>
    public string CharName => nickname.Length > 0 ? nickname : name;
}

/// <summary>One V3 asset: what it is for, where its bytes are, its name and file extension.</summary>
public sealed record CardAsset(string type, string uri, string name, string ext);
