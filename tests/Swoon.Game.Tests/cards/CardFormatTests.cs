/*
 * Checks the reading of character cards from JSON, PNG and CHARX bytes, and the text helpers that
 * prepare a card for display. Test files are built in memory and go through CardReader.Read, which
 * gives a card with its pictures and notes, or no card and an error. Good files of the different
 * formats must give the same fields, and bad ones a single line naming the problem. Further tests
 * cover the limits on text length and picture size. At the end stands a helper that falsifies the
 * sizes stored in a zip.
 */
using System.Buffers.Binary;

namespace Swoon.Game.Tests.Cards;

public class CardFormatTests
{
    private static readonly byte[] Picture = TinyPng.Encode(6, 9, 0x2FBF71FF);
    /// <summary>
    /// The same picture bytes as a data: address, for a card that carries its icon inside the JSON.
    /// </summary>
    private static readonly string PictureData = "data:image/png;base64," + Convert.ToBase64String(Picture);

    /// <summary>
    /// The columns are a label, the file, the expected name, the number of pictures and part of a
    /// note. Plain JSON still counts one picture although its note says it brings none. When a PNG
    /// holds both chunks, ccv3 wins, so the name is "New". The CHARX packs three pictures, but the
    /// user_icon is not counted, which leaves 2.
    /// </summary>
    public static TheoryData<string, byte[], string, int, string> Formats => new()
    {
        { "V1 JSON", TestCards.Utf8(TestCards.V1(TestCards.Fields())), "Mirelle", 1, "brings no picture" },
        { "V2 JSON", TestCards.Utf8(TestCards.V2(TestCards.Fields())), "Mirelle", 1, "brings no picture" },
        {
            "V3 JSON, a data: picture and one on the web",
            TestCards.Utf8(TestCards.V3(TestCards.Fields(), [TestCards.Asset("icon", PictureData, "main"), TestCards.Asset("background", "https://cards.invalid/bg.png", "bg")])),
            "Mirelle", 1, "1 picture on the web was not fetched"
        },
        { "V2 PNG", TestCards.Png(("chara", TestCards.V2(TestCards.Fields()))), "Mirelle", 1, "" },
        { "V3 PNG over its V2 copy", TestCards.Png(("chara", TestCards.V2(TestCards.Fields("Old"))), ("ccv3", TestCards.V3(TestCards.Fields("New")))), "New", 1, "" },
        {
            "CHARX with its pictures",
            TestCards.Charx(
                ("card.json", TestCards.Utf8(TestCards.V3(TestCards.Fields(), [
                    TestCards.Asset("icon", "embeded://assets/icon/images/main.png", "main"),
                    TestCards.Asset("background", "embeded://assets/background/images/room.png", "room"),
                    TestCards.Asset("user_icon", "embeded://assets/user/me.png", "me"),
                ]))),
                ("assets/icon/images/main.png", Picture), ("assets/background/images/room.png", Picture), ("assets/user/me.png", Picture)),
            "Mirelle", 2, ""
        },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_format_reads_as_the_same_card_with_its_pictures(string format, byte[] file, string name, int pictures, string note)
    {
        var read = CardReader.Read(file);

        // The message carries the reader's own error, so a failing row tells why its file was
        // refused.
        Assert.True(read.Card != null, $"{format}: {read.Error}");
        Assert.Equal(name, read.Card.name);
        Assert.Equal("*opens the heavy door* You made it, {{user}}. Come in out of the rain.", read.Card.first_mes);
        Assert.Equal("patient, dry-witted, brave", read.Card.personality);
        Assert.Equal(pictures, read.Pictures.Count);
        // An empty note in the data is a demand too: the file must read without any note.
        if (note.Length > 0) Assert.Contains(read.Notes, n => n.Contains(note, StringComparison.Ordinal));
        else Assert.Empty(read.Notes);
    }

    /// <summary>
    /// A method and not a property initialiser, since two of the files have to be prepared step by
    /// step first.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        var nameless = TestCards.Fields();
        nameless.Remove("name");
        var chunkTooLong = TestCards.Png(("chara", TestCards.V2(TestCards.Fields())));
        // A PNG starts with an 8-byte signature, so offset 8 is the big-endian length of its first
        // chunk. The new value claims nearly 2 GB, far more than the file holds, and the reader
        // must refuse it before using it as a size.
        BinaryPrimitives.WriteUInt32BigEndian(chunkTooLong.AsSpan(8), 0x7FFF_FFF0);
        // The files over a limit are otherwise well formed, so only the limit can refuse them: the
        // 21 MB of padding sit in a text chunk beside a valid card, and 201 entries are one too
        // many. The 51 MB of zero bytes deflate to very little, so only counting unpacked bytes
        // catches them.
        return new TheoryData<string, byte[], string>
        {
            { "a text file", TestCards.Utf8("Dear diary, today I met a lighthouse keeper."), "it is not a PNG, JSON or zip (CHARX) file" },
            { "a PNG without a card", Picture, "the PNG holds no character card (no chara or ccv3 text chunk)" },
            { "a card chunk that is not base64", TinyPng.Encode(4, 4, new byte[64], false, ("chara", "**not base64**")), "the PNG's chara text is not base64" },
            { "base64 of something that is not JSON", TestCards.Png(("chara", "{ name: Mirelle")), "the card's JSON does not decode" },
            { "a card without a name", TestCards.Utf8(TestCards.V2(nameless)), "the card has no name" },
            { "a PNG over 20 MB", TinyPng.Encode(4, 4, new byte[64], false, ("chara", TestCards.Base64(TestCards.V2(TestCards.Fields()))), ("padding", new string('x', 21 * 1024 * 1024))), "the PNG is over 20 MB" },
            { "a PNG chunk longer than the file", chunkTooLong, "more than the file has left" },
            { "a broken picture", TinyPng.Encode(4, 4, new byte[64], true, ("chara", TestCards.Base64(TestCards.V2(TestCards.Fields())))), "the card's picture cannot be used" },
            { "a zip of 201 entries", TestCards.Charx([.. Enumerable.Range(0, 201).Select(i => ($"e{i}.txt", new byte[1]))]), "the zip holds 201 entries, more than 200" },
            { "a small zip that unpacks past 50 MB", TestCards.Charx(("card.json", TestCards.Utf8(TestCards.V2(TestCards.Fields()))), ("bomb.bin", new byte[51 * 1024 * 1024])), "the zip unpacks to more than 50 MB" },
            { "a zip entry climbing out", TestCards.Charx(("card.json", TestCards.Utf8("{}")), ("../../escape.png", Picture)), "unsafe path (../../escape.png)" },
            { "a zip entry at a root", TestCards.Charx(("card.json", TestCards.Utf8("{}")), ("/etc/escape.png", Picture)), "unsafe path (/etc/escape.png)" },
            { "a zip without card.json", TestCards.Charx(("character.json", TestCards.Utf8("{}"))), "the zip holds no card.json" },
            { "a zip entry larger than it says", DeclaredSmaller(TestCards.Charx(("card.json", TestCards.Utf8(TestCards.V2(TestCards.Fields()))))), "the zip entry card.json does not match its checksum" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_one_line_that_names_the_problem(string what, byte[] file, string problem)
    {
        var read = CardReader.Read(file);

        Assert.True(read.Card == null, what);
        Assert.Contains(problem, read.Error);
        // The error is shown as one line, so text taken from the file must not bring a line break
        // into it.
        Assert.DoesNotContain('\n', read.Error);
    }

    [Theory]
    [InlineData("name", 41, 40, "name was cut to 40 characters")]
    [InlineData("description", 20_001, 20_000, "description was cut to 20,000 characters")]
    [InlineData("mes_example", 25_000, 20_000, "mes_example was cut to 20,000 characters")]
    public void A_text_past_its_limit_is_cut_and_said_so(string field, int length, int kept, string note)
    {
        // For the name row, 39 letters come first and the emoji takes UTF-16 positions 39 and 40.
        // A cut at 40 would split its two halves, so 39 characters are kept, which is the kept - 1
        // asserted below.
        var fields = TestCards.Fields();
        // An emoji where the cut falls is kept whole or left out, never halved.
        fields[field] = new string('a', kept - 1) + "\U0001F56F" + new string('b', length - kept - 1);

        var read = CardReader.Read(TestCards.Utf8(TestCards.V3(fields)));

        var text = field switch { "name" => read.Card!.name, "description" => read.Card!.description, _ => read.Card!.mes_example };
        Assert.Equal(kept - 1, text.Length);
        Assert.Contains(note, read.Notes);
    }

    /// <summary>
    /// The canvas is 1080 by 1920, and the larger of the two ratios covers it. 2160 by 3840 halves
    /// exactly. 3000 by 2000 scales by 0.96 to 2880 by 1920, and its width is then cut to 2160. 900
    /// by 1200 would have to grow, so it stays as it is. 12000 by 1000 is not enlarged either and
    /// only loses width.
    /// </summary>
    [Theory]
    [InlineData(2160, 3840, 1080, 1920)]
    [InlineData(3000, 2000, 2160, 1920)]
    [InlineData(900, 1200, 900, 1200)]
    [InlineData(12000, 1000, 2160, 1000)]
    public void A_large_picture_is_scaled_once_to_just_cover_the_canvas_and_a_panorama_loses_what_cover_fit_never_shows(int width, int height, int keptWidth, int keptHeight)
    {
        var read = CardReader.Read(TestCards.PngSized(width, height, ("chara", TestCards.V2(TestCards.Fields()))));

        Assert.Equal((keptWidth, keptHeight), (read.Pictures[0].Width, read.Pictures[0].Height));
    }

    /// <summary>
    /// Spaces inside the double braces are accepted as well. An unknown name such as random and a
    /// name in single braces must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("{{char}} waves at {{user}}.", "Mirelle waves at Sam.")]
    [InlineData("{{CHAR}} and {{User}} and {{ char }}", "Mirelle and Sam and Mirelle")]
    [InlineData("{{random}} stays, {char} too", "{{random}} stays, {char} too")]
    public void Names_are_filled_in_any_letter_case(string text, string filled) =>
        Assert.Equal(filled, CardText.Fill(text, "Mirelle", "Sam"));

    [Fact]
    public void The_game_markup_in_a_card_becomes_plain_look_alikes()
    {
        // The brackets of the size and b tags turn into single angle quotes, which look alike but
        // no longer act as tags. The center tag keeps its brackets.
        Assert.Equal("\u2039size=300\u203Abig\u2039/size\u203A and \u2039b\u203Abold\u2039/b\u203A, <center> kept",
            CardText.Plain("<size=300>big</size> and <b>bold</b>, <center> kept"));
    }

    // The card.json entry's sizes, in its local header and in the central directory, shrunk to 10 bytes.
    private static byte[] DeclaredSmaller(byte[] zip)
    {
        // Goes byte by byte, because zip records have no fixed alignment; the bound leaves four
        // bytes for the signature.
        for (var at = 0; at + 4 <= zip.Length; at++)
        {
            var signature = BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at));
            // The unpacked size stands 22 bytes into a local header and 24 bytes into a central
            // directory record. Both are changed so that they agree with each other, and the
            // mismatch comes out only when the content is checked against its checksum.
            if (signature == 0x04034b50) BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at + 22), 10);
            else if (signature == 0x02014b50) BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at + 24), 10);
        }

        return zip;
    }
}
