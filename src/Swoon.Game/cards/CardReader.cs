using System.Text;

namespace Swoon.Game.Cards;

/// <summary>A card as read from a file: its fields and pictures, what was cut or left out, or why it was refused.</summary>
public sealed record CardRead(CharacterCard? Card, IReadOnlyList<CardPicture> Pictures, IReadOnlyList<string> Notes, string Error)
{
    public static CardRead Refused(string error) => new(null, [], [], error);
}

/// <summary>
/// Reads a character card from a PNG (the card in a <c>ccv3</c> or <c>chara</c> text chunk, <c>ccv3</c> preferred),
/// a JSON file or a CHARX zip. The kind is told by the file's first bytes, never by its name. Pictures come from the
/// PNG itself, from the zip, or from <c>data:</c> addresses; pictures on the web are never fetched.
/// </summary>
public static class CardReader
{
    public const string V2Keyword = "chara";
    public const string V3Keyword = "ccv3";

    private static readonly string[] PictureExtensions = ["png", "jpg", "jpeg", "webp", "gif", "bmp", "avif"];

    public static CardRead Read(string path)
    {
        long size;
        try
        {
            if (!File.Exists(path)) return CardRead.Refused($"there is no file at {path}");
            size = new FileInfo(path).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return CardRead.Refused($"{path} cannot be read: {e.Message}");
        }

        if (size > CardLimits.MaxZipBytes) return CardRead.Refused($"the file is over {CardLimits.MaxZipBytes / CardLimits.MegaByte} MB");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return CardRead.Refused($"{path} cannot be read: {e.Message}");
        }

        return Read(bytes);
    }

    public static CardRead Read(byte[] bytes)
    {
        if (PngChunks.IsPng(bytes)) return FromPng(bytes);
        if (bytes.AsSpan().StartsWith("PK\u0003\u0004"u8)) return FromArchive(bytes);
        if (LooksLikeJson(bytes))
        {
            if (bytes.Length > CardLimits.MaxJsonBytes) return CardRead.Refused($"the JSON card is over {CardLimits.MaxJsonBytes / CardLimits.MegaByte} MB");
            return FromJson(Encoding.UTF8.GetString(bytes), null, null);
        }

        return CardRead.Refused("it is not a PNG, JSON or zip (CHARX) file");
    }

    private static CardRead FromPng(byte[] png)
    {
        if (png.Length > CardLimits.MaxPngBytes) return CardRead.Refused($"the PNG is over {CardLimits.MaxPngBytes / CardLimits.MegaByte} MB");
        var texts = PngChunks.ReadTexts(png, out var error);
        if (error.Length > 0) return CardRead.Refused(error);
        var keyword = texts.ContainsKey(V3Keyword) ? V3Keyword : V2Keyword;
        if (!texts.TryGetValue(keyword, out var base64)) return CardRead.Refused("the PNG holds no character card (no chara or ccv3 text chunk)");
        byte[] json;
        try
        {
            json = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return CardRead.Refused($"the PNG's {keyword} text is not base64");
        }

        return FromJson(Encoding.UTF8.GetString(json), png, null);
    }

    private static CardRead FromArchive(byte[] zip)
    {
        using var archive = CardArchive.Open(zip, out var error);
        if (archive == null) return CardRead.Refused(error);
        var json = archive.Read(CardArchive.CardEntry, out error);
        if (json == null) return CardRead.Refused(error);
        if (json.Length > CardLimits.MaxJsonBytes) return CardRead.Refused($"its card.json is over {CardLimits.MaxJsonBytes / CardLimits.MegaByte} MB");
        return FromJson(Encoding.UTF8.GetString(json), null, archive);
    }

    private static CardRead FromJson(string json, byte[]? png, CardArchive? archive)
    {
        var notes = new List<string>();
        var card = CardJson.Read(json, notes, out var error);
        if (card == null) return CardRead.Refused(error);
        var pictures = new PictureGatherer(png, archive, notes);
        if (pictures.Main(card.assets) is { } refusal) return CardRead.Refused(refusal);
        var further = pictures.Further(card.assets);
        if (further.Length > 0) return CardRead.Refused(further);
        return new CardRead(card, pictures.Pictures, notes, "");
    }

    private static bool LooksLikeJson(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        var text = bytes.TrimStart(" \t\r\n"u8);
        return text.Length > 0 && text[0] == (byte)'{';
    }

    // The player's own avatar is not a picture of the character.
    private static bool IsPicture(CardAsset asset) =>
        asset.type != "user_icon" && (asset.type is "icon" or "background" or "emotion" or "other" || PictureExtensions.Contains(asset.ext));

    /// <summary>Collects the card's pictures: the main one first, then the further image assets in the order listed.</summary>
    private sealed class PictureGatherer(byte[]? png, CardArchive? archive, List<string> notes)
    {
        private int webPictures;

        public List<CardPicture> Pictures { get; } = [];

        /// <summary>The card's own picture; a refusal when the card's picture is there but broken.</summary>
        public string? Main(IReadOnlyList<CardAsset> assets)
        {
            var main = assets.FirstOrDefault(a => a.type == "icon" && a.name == "main") ?? assets.FirstOrDefault(a => a.type == "icon");
            byte[]? bytes = png;
            var what = "the card's picture";
            if (png == null && main != null)
            {
                bytes = Fetch(main, out var error);
                if (error.Length > 0) return error;
                what = $"the picture {main.uri}";
            }

            if (bytes == null)
            {
                notes.Add("the card brings no picture of its own, so it shows a plain one");
                Pictures.Add(CardPicture.Placeholder());
                return null;
            }

            if (CardPicture.Decode(bytes, out var broken) is not { } picture) return $"{what} cannot be used: {broken}";
            Pictures.Add(picture.CoveringCanvas());
            return null;
        }

        /// <summary>The further pictures; "" or a refusal when reading the zip broke one of its rules.</summary>
        public string Further(IReadOnlyList<CardAsset> assets)
        {
            var mainSeen = false;
            foreach (var asset in assets.Where(IsPicture))
            {
                // The card's own picture is taken already, whichever asset names it.
                if (asset.type == "icon" && !mainSeen && (asset.name == "main" || !assets.Any(a => a.type == "icon" && a.name == "main")))
                {
                    mainSeen = true;
                    continue;
                }

                if (asset.uri.StartsWith("ccdefault:", StringComparison.OrdinalIgnoreCase)) continue;
                if (Pictures.Count >= CardLimits.MaxPictures)
                {
                    notes.Add($"pictures past the first {CardLimits.MaxPictures} were left out");
                    break;
                }

                var bytes = Fetch(asset, out var error);
                if (error.Length > 0) return error;
                if (bytes == null) continue;
                if (CardPicture.Decode(bytes, out var broken) is { } picture) Pictures.Add(picture.CoveringCanvas());
                else notes.Add($"the picture {Short(asset.uri)} was left out: {broken}");
            }

            if (webPictures > 0) notes.Add($"{webPictures} picture{(webPictures == 1 ? "" : "s")} on the web {(webPictures == 1 ? "was" : "were")} not fetched");
            return "";
        }

        // The bytes an asset's address names; null when it names none Swoon takes (said in a note), and an error only
        // for a zip that breaks its rules while it is read.
        private byte[]? Fetch(CardAsset asset, out string error)
        {
            error = "";
            var uri = asset.uri;
            if (uri.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || uri.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            {
                webPictures++;
                return null;
            }

            if (uri.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
            {
                var comma = uri.IndexOf(',');
                if (comma > 0 && uri[..comma].EndsWith(";base64", StringComparison.OrdinalIgnoreCase))
                {
                    try
                    {
                        return Convert.FromBase64String(uri[(comma + 1)..]);
                    }
                    catch (FormatException)
                    {
                        // Told below with the other pictures left out.
                    }
                }

                notes.Add($"the picture {Short(uri)} was left out: its data: address is not base64");
                return null;
            }

            const string embedded = "embeded://";
            if (uri.StartsWith(embedded, StringComparison.OrdinalIgnoreCase))
            {
                var bytes = archive?.Read(uri[embedded.Length..], out error);
                if (bytes == null && error.Length == 0) notes.Add($"the picture {Short(uri)} was left out: it is not in the card");
                return bytes;
            }

            if (!uri.StartsWith("ccdefault:", StringComparison.OrdinalIgnoreCase)) notes.Add($"the picture {Short(uri)} was left out: Swoon does not read such addresses");
            return null;
        }

        private static string Short(string uri) => uri.Length <= 48 ? uri : uri[..45] + "\u2026";
    }
}
