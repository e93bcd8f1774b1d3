using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Swoon.TestSupport;

/// <summary>
/// Character cards written by the tests themselves, in every format a player brings: the JSON of V1, V2 and V3, a PNG
/// with the card in its chara or ccv3 text chunk (base64), and a CHARX zip. Nothing here is fetched.
/// </summary>
public static class TestCards
{
    /// <summary>The fields of a small card; a test changes what it needs.</summary>
    public static JsonObject Fields(string name = "Mirelle") => new()
    {
        ["name"] = name,
        ["description"] = "{{char}} keeps a lighthouse on a cliff. She writes letters to {{user}} by lamplight.",
        ["personality"] = "patient, dry-witted, brave",
        ["scenario"] = "{{user}} rows out to the lighthouse in a storm.",
        ["first_mes"] = "*opens the heavy door* You made it, {{user}}. Come in out of the rain.",
        ["mes_example"] = "<START>\n{{user}}: What do you do all night?\n{{char}}: *trims the wick* I count the ships. Seven tonight. Do you like the sea?\n",
        ["creator_notes"] = "A lighthouse keeper who waits for storms.",
        ["system_prompt"] = "{{original}} Write like a letter.",
        ["post_history_instructions"] = "Stay in the lighthouse with {{user}}.",
        ["alternate_greetings"] = new JsonArray("*waves a lantern* Over here, {{user}}!"),
        ["tags"] = new JsonArray("Lighthouse keeper", "fantasy"),
        ["creator"] = "tests",
        ["character_version"] = "1",
        ["extensions"] = new JsonObject(),
    };

    public static string V1(JsonObject fields) => fields.ToJsonString();

    public static string V2(JsonObject fields) => Envelope("chara_card_v2", "2.0", fields).ToJsonString();

    /// <summary>A V3 card; its assets, when given, go into its data.</summary>
    public static string V3(JsonObject fields, JsonArray? assets = null)
    {
        var data = (JsonObject)fields.DeepClone();
        data["group_only_greetings"] = new JsonArray();
        if (assets != null) data["assets"] = assets;
        return Envelope("chara_card_v3", "3.0", data).ToJsonString();
    }

    public static JsonObject Asset(string type, string uri, string name, string ext = "png") =>
        new() { ["type"] = type, ["uri"] = uri, ["name"] = name, ["ext"] = ext };

    /// <summary>A PNG card: a small picture with each (keyword, JSON) pair in a tEXt chunk, base64 as the formats write it.</summary>
    public static byte[] Png(params (string Keyword, string Json)[] cards) => PngSized(8, 12, cards);

    /// <summary>A picture of that size with the cards' chunks; the picture's pixels are one colour.</summary>
    public static byte[] PngSized(int width, int height, params (string Keyword, string Json)[] cards) =>
        TinyPng.Encode(width, height, Pixels(width, height, 0x3A1236FF), false, [.. cards.Select(c => (c.Keyword, Base64(c.Json)))]);

    /// <summary>
    /// A card whose picture looks like one: a night sky over the sea, a moon and a lighthouse with its light on,
    /// <paramref name="width"/> by 1.5 times as high; drawn here, pixel by pixel.
    /// </summary>
    public static byte[] Portrait(int width, params (string Keyword, string Json)[] cards)
    {
        var height = width * 3 / 2;
        var pixels = new byte[width * height * 4];
        var sea = height * 0.72f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var t = y / (float)height;
                (float R, float G, float B) colour = y < sea ? (22 + 90 * t, 18 + 40 * t, 58 + 80 * t) : (16, 40 + 30 * t, 70 + 20 * t);
                var moon = MathF.Sqrt(MathF.Pow(x - width * 0.72f, 2) + MathF.Pow(y - height * 0.2f, 2));
                if (moon < width * 0.09f) colour = (250, 240, 210);
                var tower = Math.Abs(x - width * 0.3f) < width * (0.035f + 0.03f * (y - height * 0.38f) / (sea - height * 0.38f)) && y > height * 0.38f && y < sea;
                if (tower) colour = (y / 30 % 2 == 0) ? (232, 70, 124) : (245, 240, 235);
                var beam = MathF.Sqrt(MathF.Pow(x - width * 0.3f, 2) + MathF.Pow(y - height * 0.36f, 2));
                if (beam < width * 0.05f) colour = (255, 214, 110);
                var at = (y * width + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)colour.R, (byte)colour.G, (byte)colour.B, 255);
            }
        }

        return TinyPng.Encode(width, height, pixels, false, [.. cards.Select(c => (c.Keyword, Base64(c.Json)))]);
    }

    public static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>A CHARX zip of named entries; a JSON card goes in as card.json.</summary>
    public static byte[] Charx(params (string Path, byte[] Bytes)[] entries)
    {
        using var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries)
            {
                using var stream = archive.CreateEntry(path, CompressionLevel.Fastest).Open();
                stream.Write(bytes);
            }
        }

        return zip.ToArray();
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A file in a folder, its bytes written; returns its path.</summary>
    public static string Write(string folder, string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Pixels(int width, int height, uint rgba)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            pixels[i * 4] = (byte)(rgba >> 24);
            pixels[i * 4 + 1] = (byte)(rgba >> 16);
            pixels[i * 4 + 2] = (byte)(rgba >> 8);
            pixels[i * 4 + 3] = (byte)rgba;
        }

        return pixels;
    }

    private static JsonObject Envelope(string spec, string version, JsonObject data) =>
        new() { ["spec"] = spec, ["spec_version"] = version, ["data"] = data.DeepClone() };
}
