/*
 * Checks how a Text component turns a string into styled, laid-out lines: which tags count as
 * markup, what weight, slant and size each run gets, and how lines wrap or are cut. The layout
 * tests put one Text in a box of fixed size, tick the world once and only then read its Layout.
 * Shown condenses that layout into one string, so a test can compare runs and styles at once. The
 * font tests ask FontLibrary directly, without a world.
 */
using FontStashSharp;
using FontStashSharp.RichText;
using Swoon.Engine.Fonts;

namespace Swoon.Engine.Tests.Fonts;

public sealed class RichTextTests
{
    /// <summary>What the laid-out text shows: each run as "text|weight+slant@em", runs joined by "+".</summary>
    private static string Shown(string value, bool richText, FontWeight weight = FontWeight.Regular)
    {
        var world = TestWorld.Create();
        var o = new SceneObject("text", world.Canvas);
        o.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 100));
        var text = o.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.RichText = richText;
            t.Weight = weight;
        });
        world.Tick(1 / 60f);
        var runs = text.Layout.Lines
            .SelectMany(l => l.Chunks)
            .OfType<TextChunk>()
            .Select(c =>
            {
                // The font's size is a line height, not an em, so it is divided back before it is
                // shown: 57.288 / 1.364 gives 42. Rounding to two decimals keeps float noise out
                // of the compared string.
                var font = (DynamicSpriteFont)c.Font;
                // Weight and slant are looked up from the font system the run was laid out with,
                // so the string tells which face was used, not which tag asked for it.
                var (w, italic) = text.Fonts.StyleOf(font.FontSystem);
                return $"{c.Text}|{(int)w}{(italic ? "i" : "")}@{MathF.Round(font.FontSize / FontLibrary.LineHeightPerEm, 2)}";
            });
        return string.Join("+", runs);
    }

    /// <summary>
    /// No size is set, so 42 is the default em. A tag left open lasts to the end of the text, while
    /// a stray closing tag or a size that is no number stays visible as typed. FontStashSharp's own
    /// slash commands, such as /c[red] and /n, must show as plain text whether rich text is on or
    /// off.
    /// </summary>
    [Theory]
    [InlineData("<i>so</i> sweet", true, "so|400i@42+ sweet|400@42")]
    [InlineData("<b>Zev</b> is here", true, "Zev|700@42+ is here|400@42")]
    [InlineData("<size=60>big</size>", true, "big|400@60")]
    [InlineData("<b><i>both</i></b>", true, "both|700i@42")]
    [InlineData("<i>never closed", true, "never closed|400i@42")]
    [InlineData("</b>stray", true, "</b>stray|400@42")]
    [InlineData("<size=abc>x", true, "<size=abc>x|400@42")]
    [InlineData("3 < 4 > 2", true, "3 < 4 > 2|400@42")]
    [InlineData("http://x.io/new", true, "http://x.io/new|400@42")]
    [InlineData("/c[red]red?", true, "/c[red]red?|400@42")]
    [InlineData("a // b /n c", true, "a // b /n c|400@42")]
    [InlineData("<i>typed</i>", false, "<i>typed</i>|400@42")]
    [InlineData("/c[red]", false, "/c[red]|400@42")]
    [InlineData("a // b", false, "a // b|400@42")]
    [InlineData("http://x.io/new", false, "http://x.io/new|400@42")]
    public void Markup_is_read_only_when_rich_text_is_on_and_everything_else_shows_as_typed(string value, bool richText, string expected)
    {
        Assert.Equal(expected, Shown(value, richText));
    }

    /// <summary>
    /// Only what would be read as markup is escaped: the "&lt;" of a known tag, and the "&amp;" of
    /// an entity. "&lt;/color&gt;", "&lt;3" and a lone "&amp;" come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("<b>Max</b>", "&lt;b>Max&lt;/b>")]
    [InlineData("<size=300>", "&lt;size=300>")]
    [InlineData("&lt;i> &amp; &", "&amp;lt;i> &amp;amp; &")]
    [InlineData("</color> <3 <<i>", "</color> <3 <&lt;i>")]
    public void Literal_words_in_markup_show_exactly_as_written(string words, string literal)
    {
        Assert.Equal(literal, RichTextMarkup.Literal(words));
        // The escaped words stand between literal angle brackets and before an italic run. They
        // must come back as one regular run, and the real tag after them must still work.
        Assert.Equal($"<{words}>|400@42+ said|400i@42", Shown($"<{RichTextMarkup.Literal(words)}><i> said</i>", true));
    }

    [Fact]
    public void Bold_over_a_heavy_base_weight_goes_to_black()
    {
        // Bold depends on the base weight: over Regular it gives 700, over ExtraBold (800) it
        // gives 900, so bold words still stand out.
        Assert.Equal("a|800@42+b|900@42", Shown("a<b>b</b>", true, FontWeight.ExtraBold));
    }

    [Fact]
    public void Em_sizes_become_line_heights_of_1_364_em()
    {
        var font = FontLibrary.Default.GetFont(FontWeight.Regular, false, 42);

        // 42 × 1.364 is 57.288; the font size keeps the fraction, while the line height is a whole
        // number.
        Assert.Equal(57.288f, font.FontSize, 3);
        Assert.Equal(57, font.LineHeight);
        // The design measured this line at 483 units for em 42 (351 at FontStashSharp size 42).
        Assert.InRange(font.MeasureString("Hello there, how are you?").X, 475, 490);
    }

    [Fact]
    public void The_angry_face_comes_from_the_DejaVu_fallback_not_the_missing_glyph()
    {
        var font = FontLibrary.Default.GetFont(FontWeight.Regular, false, 42);

        Rectangle Bounds(string s) => font.GetGlyphs(s, Vector2.Zero, Vector2.Zero, null, 0, 0, FontSystemEffect.None, 0)[0].Bounds;

        var emoji = Bounds("\U0001F620");
        Assert.True(emoji.Width > 0 && emoji.Height > 0);
        // A non-empty box could still belong to the missing glyph, so the two boxes must differ as
        // well.
        Assert.NotEqual(Bounds(FontLibrary.MissingGlyph.ToString()), emoji);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.375f)]
    public void A_one_line_preview_is_cut_with_an_ellipsis_to_its_box_also_as_drawn_on_a_small_screen(float scale)
    {
        var world = TestWorld.Create();
        world.PixelScale = scale;
        var o = new SceneObject("preview", world.Canvas);
        o.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(836, 46));
        var text = o.AddComponent<Text>(t =>
        {
            t.Value = "<i>smiles and waves</i> Then it's a date. Seven in the evening, by the old glasshouse, and bring Gerald along";
            t.FontSize = 32;
            t.RichText = true;
            t.Wrap = false;
            t.Overflow = TextOverflow.Ellipsis;
        });

        world.Tick(1 / 60f);
        // The list needs the same scale as the world, because the text is checked twice: in canvas
        // units through text.Layout, and in pixels through the layout its draw command carries.
        var list = new DrawList { PixelScale = scale };
        list.Build(world.Canvas);

        // The italic and regular parts are separate chunks, so they are joined before the start
        // and the ellipsis are checked.
        var shown = string.Concat(text.Layout.Lines.SelectMany(l => l.Chunks).OfType<TextChunk>().Select(c => c.Text));
        Assert.Equal(1, text.LineCount);
        Assert.True(shown.EndsWith('\u2026'), shown);
        Assert.StartsWith("smiles", shown);
        Assert.True(text.Layout.Size.X <= 836);
        var drawn = list.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Text).Layout!;
        Assert.Single(drawn.Lines);
        // At scale 0.375 the box is 313.5 pixels wide, so the drawn line may take 313 at most.
        Assert.True(drawn.Size.X <= MathF.Floor(836 * scale), $"Drawn {drawn.Size.X} px wide in a box of {836 * scale} px.");
    }

    [Theory]
    // A full stop that ends the line with no room for the space after it, at the bubbles' width and largest size.
    [InlineData(false, 620, "I was just thinking about that. It is a lovely day. Shall we walk by the river later?")]
    // A style that ends the line with no room for the space after it.
    [InlineData(true, 450, "<i>smiles and waves a hand</i> Then it's a date. Seven in the evening, by the old glasshouse?")]
    [InlineData(true, 620, "<i>smiles and waves a hand</i> Then it's a date. Seven in the evening, by the old glasshouse?")]
    public void A_wrapped_line_never_starts_with_a_space(bool richText, int width, string said)
    {
        var world = TestWorld.Create();
        var o = new SceneObject("bubble", world.Canvas);
        o.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 100));
        var text = o.AddComponent<Text>(t =>
        {
            t.Value = said;
            t.FontSize = 46;
            t.RichText = richText;
        });

        world.Tick(1 / 60f);

        var lines = text.Layout.Lines.Select(l => string.Concat(l.Chunks.OfType<TextChunk>().Select(c => c.Text)).TrimEnd('\n')).ToList();
        // With a single line the checks below would hold without any wrapping having been tested.
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.False(l.StartsWith(' '), $"'{l}' starts with a space in: {string.Join(" | ", lines)}"));
        // Spaces are left out on both sides because a line break may swallow one. What remains
        // must match exactly, so no word is lost, doubled or moved. The tags are taken out by
        // hand, as they never reach the laid-out text.
        var words = (richText ? said.Replace("<i>", "").Replace("</i>", "") : said).Replace(" ", "");
        Assert.Equal(words, string.Concat(lines).Replace(" ", ""));
        Assert.All(text.Layout.Lines, l => Assert.True(l.Size.X <= width, $"A line {l.Size.X} wide in {width}."));
    }
}
