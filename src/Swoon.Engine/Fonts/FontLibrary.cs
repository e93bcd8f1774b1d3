using System.Globalization;
using FontStashSharp;

namespace Swoon.Engine.Fonts;

/// <summary>
/// The interface fonts: one FontStashSharp font system per weight and slant, Nunito first with DejaVu
/// Sans behind it for every glyph Nunito lacks (emoji, arrows). Sizes passed in are em sizes, as the
/// design gives them; FontStashSharp sizes fonts by line height, so they are asked for em × <see cref="LineHeightPerEm"/>.
/// Measuring needs no graphics device, so layout is the same headless and on screen. FontStashSharp's
/// glyph caches are not thread-safe: measure and draw on the thread that ticks, each world with its own (<see cref="Share"/>).
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Nunito's line (ascender to descender) per em: FontStashSharp size = em size × this.</summary>
    public const float LineHeightPerEm = 1.364f;

    /// <summary>Shown for a character no font has.</summary>
    public const char MissingGlyph = '\uFFFD';

    private static readonly Lock DefaultGate = new();
    private static FontLibrary? shared;

    // Glyph atlases of 512 px: a screen's few sizes fit in one or two, where a 1024 atlas would hold 4 MiB mostly empty.
    private const int AtlasSize = 512;

    private readonly string directory;
    private readonly Dictionary<string, byte[]> files;
    private readonly FontSystem?[] systems = new FontSystem?[10];

    private FontLibrary(string directory)
    {
        this.directory = directory;
        files = [];
        // Every file must be there; each is read when a style first needs it.
        foreach (var style in AllStyles()) Check(NunitoFile(style.Weight, style.Italic));
        foreach (var name in DejaVuFiles) Check(name);
    }

    private FontLibrary(FontLibrary source)
    {
        directory = source.directory;
        files = source.files;
    }

    /// <summary>
    /// The library every text uses unless given its own: set by the host at start, otherwise loaded on
    /// first use from the assets/fonts folder beside the program or above it.
    /// </summary>
    public static FontLibrary Default
    {
        get
        {
            lock (DefaultGate) return shared ??= Load(FindFontsDirectory());
        }
        set
        {
            lock (DefaultGate) shared = value;
        }
    }

    /// <summary>
    /// A library of the same font files with font systems and glyph caches of its own, for a world that may
    /// measure on another thread than the others. The files are read once and shared.
    /// </summary>
    public FontLibrary Share() => new(this);

    /// <summary>The Nunito and DejaVu Sans files of a folder, each read when first used; a missing file is a clear error at once.</summary>
    public static FontLibrary Load(string directory) => new(directory);

    /// <summary>The FontStashSharp size (line height) for an em size.</summary>
    public static float LineHeightOf(float emSize) => emSize * LineHeightPerEm;

    /// <summary>The font system of a weight and slant; weights without an italic file take the nearest one.</summary>
    public FontSystem GetSystem(FontWeight weight, bool italic)
    {
        var index = Index(weight, italic);
        lock (systems) return systems[index] ??= Create(weight, italic);
    }

    /// <summary>The weight and slant a font system of this library was made for.</summary>
    public (FontWeight Weight, bool Italic) StyleOf(FontSystem system)
    {
        lock (systems)
        {
            var index = Array.IndexOf(systems, system);
            if (index < 0) return (FontWeight.Regular, false);
            return (Weights[index / 2], index % 2 == 1);
        }
    }

    /// <summary>A font at an em size (FontStashSharp size em × 1.364).</summary>
    public DynamicSpriteFont GetFont(FontWeight weight, bool italic, float emSize) =>
        GetSystem(weight, italic).GetFont(LineHeightOf(emSize));

    /// <summary>The name a rich-text font command uses for a weight, slant and FontStashSharp size.</summary>
    public static string FontKey(FontWeight weight, bool italic, float fontStashSize) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)weight}{(italic ? 'i' : 'n')}{fontStashSize:R}");

    /// <summary>The font of a key from <see cref="FontKey"/>; the regular face at the size given for a key it cannot read.</summary>
    public SpriteFontBase Resolve(string key)
    {
        if (key.Length >= 5
            && int.TryParse(key.AsSpan(0, 3), NumberStyles.None, CultureInfo.InvariantCulture, out var weight)
            && float.TryParse(key.AsSpan(4), NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0)
            return GetSystem((FontWeight)weight, key[3] == 'i').GetFont(size);
        return GetSystem(FontWeight.Regular, false).GetFont(LineHeightOf(42));
    }

    private static readonly FontWeight[] Weights =
        [FontWeight.Regular, FontWeight.SemiBold, FontWeight.Bold, FontWeight.ExtraBold, FontWeight.Black];

    private static readonly string[] DejaVuFiles =
        ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"];

    private static IEnumerable<(FontWeight Weight, bool Italic)> AllStyles()
    {
        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            yield return (weight, false);
            yield return (weight, true);
        }
    }

    private static int Index(FontWeight weight, bool italic)
    {
        var w = weight switch
        {
            < FontWeight.SemiBold => 0,
            < FontWeight.Bold => 1,
            < FontWeight.ExtraBold => 2,
            < FontWeight.Black => 3,
            _ => 4,
        };
        return w * 2 + (italic ? 1 : 0);
    }

    private static string NunitoFile(FontWeight weight, bool italic)
    {
        var index = Index(weight, italic) / 2;
        // Nunito has no semi-bold italic: the bold italic stands in.
        if (italic && index == 1) index = 2;
        var name = index switch
        {
            0 => "400Regular",
            1 => "600SemiBold",
            2 => "700Bold",
            3 => "800ExtraBold",
            _ => "900Black",
        };
        return italic ? $"Nunito_{name}_Italic.ttf" : $"Nunito_{name}.ttf";
    }

    private static string DejaVuFile(FontWeight weight, bool italic) =>
        DejaVuFiles[(weight >= FontWeight.Bold ? 1 : 0) + (italic ? 2 : 0)];

    private FontSystem Create(FontWeight weight, bool italic)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize }) { DefaultCharacter = MissingGlyph };
        system.AddFont(Read(NunitoFile(weight, italic)));
        system.AddFont(Read(DejaVuFile(weight, italic)));
        return system;
    }

    private void Check(string name)
    {
        var path = Path.Combine(directory, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"The font '{name}' is missing from '{directory}'.", path);
    }

    // The files are shared by every library made with Share, which may ask from their own threads.
    private byte[] Read(string name)
    {
        lock (files)
        {
            if (!files.TryGetValue(name, out var bytes)) files[name] = bytes = File.ReadAllBytes(Path.Combine(directory, name));
            return bytes;
        }
    }

    private static string FindFontsDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(candidate, "Nunito_400Regular.ttf"))) return candidate;
        }

        throw new DirectoryNotFoundException($"No assets/fonts folder with Nunito beside or above '{AppContext.BaseDirectory}'.");
    }
}
