using System.Text;

namespace Swoon.Game.Cards;

/// <summary>
/// Writes a character as a V3 PNG card: the character's first picture as the image, the card in a <c>ccv3</c> chunk
/// with a V2 copy in <c>chara</c> for older readers, and its further pictures as <c>data:</c> assets while the card
/// stays within what an import takes.
/// </summary>
public static class CardExport
{
    /// <summary>Room kept under the import limit for the card's texts.</summary>
    private const long PictureBudget = CardLimits.MaxPngBytes - 2 * CardLimits.MegaByte;

    /// <summary>A shipped character: its persona becomes the card's texts. "" or why not.</summary>
    public static string Shipped(DefinitionManager.CharacterData character, string contentDirectory, string path)
    {
        var persona = ShippedPersona.Read(contentDirectory, character.characterRealName, out var error);
        if (persona == null) return error;
        var files = character.characterPictureData.Select(p => p.picture?.FilePath).ToList();
        if (files.Count == 0 || files.Any(f => f == null)) return "its pictures are not files Swoon can read";
        return Write(persona.ToCard(character.characterName, character.stat), files!, path);
    }

    /// <summary>An imported character: the card as stored, with its stored pictures. "" or why not.</summary>
    public static string Imported(CharacterShelf shelf, string key, string path)
    {
        var card = shelf.ReadCard(key, out var error);
        if (card == null) return error;
        var pictures = shelf.PicturesOf(key);
        return pictures.Count == 0 ? "its pictures are missing" : Write(card, pictures, path);
    }

    /// <summary>Writes the card to <paramref name="path"/>; "" or why not.</summary>
    public static string Write(CharacterCard card, IReadOnlyList<string> pictureFiles, string path)
    {
        try
        {
            var image = AsPng(File.ReadAllBytes(pictureFiles[0]), out var error);
            if (image == null) return $"its picture {pictureFiles[0]} cannot be used: {error}";
            var assets = new List<CardAsset> { new("icon", "ccdefault:", "main", "png") };
            var budget = PictureBudget - image.Length;
            for (var i = 1; i < pictureFiles.Count; i++)
            {
                var bytes = AsPng(File.ReadAllBytes(pictureFiles[i]), out _);
                // Base64 twice over: once for the address, once for the chunk.
                var cost = bytes == null ? 0 : bytes.Length * 16L / 9;
                if (bytes == null || cost > budget) continue;
                budget -= cost;
                assets.Add(new CardAsset("background", "data:image/png;base64," + Convert.ToBase64String(bytes), $"picture {i}", "png"));
            }

            var v3 = CardJson.WriteV3(card, assets);
            var png = PngChunks.WithTexts(image, [(CardReader.V2Keyword, Base64(CardJson.WriteV2(card))), (CardReader.V3Keyword, Base64(v3))]);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, png);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the card could not be written: {e.Message}";
        }
    }

    // A picture that is a sound PNG goes out as it is; any other is decoded and written as PNG.
    private static byte[]? AsPng(byte[] bytes, out string error)
    {
        error = "";
        if (PngChunks.IsSound(bytes)) return bytes;
        var picture = CardPicture.Decode(bytes, out error);
        return picture?.ToPng();
    }

    private static string Base64(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
}
