using Raylib_cs;

namespace Regolith.Platform;

/// <summary>Loads the system's sans-serif faces into <see cref="Font.Default"/> and <see cref="Font.DefaultBold"/>.</summary>
internal static class SystemFonts
{
    /// <summary>Glyphs are rasterized this tall and scaled down when drawn, so large titles stay smooth.</summary>
    public const int BaseSize = 64;

    private static readonly List<RaylibFontFace> _loaded = new();

    public static void Load()
    {
        var regularPath = FontLocator.FindRegular();
        var regular = regularPath == null ? null : TryLoad(regularPath);
        if (regularPath == null || regular == null)
        {
            Debug.LogWarning("No system font with Latin and Cyrillic letters was found; text is drawn with the built-in font");
            var builtin = new RaylibFontFace(Raylib.GetFontDefault(), owned: false, extraSpacing: 0.1f);
            Font.Default.Bind(builtin, null);
            Font.DefaultBold.Bind(builtin, null);
            return;
        }
        Font.Default.Bind(regular, regularPath);
        var boldPath = FontLocator.FindBold();
        var bold = boldPath == null ? null : TryLoad(boldPath);
        if (boldPath == null || bold == null)
        {
            Font.DefaultBold.Bind(regular, regularPath);
        }
        else
        {
            Font.DefaultBold.Bind(bold, boldPath);
        }
    }

    public static void Unload()
    {
        Font.Default.Bind(null, null);
        Font.DefaultBold.Bind(null, null);
        foreach (var face in _loaded)
        {
            face.Unload();
        }
        _loaded.Clear();
    }

    private static RaylibFontFace? TryLoad(string path)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // Raylib answers a failed load with its built-in font.
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var face = new RaylibFontFace(font, owned: true);
        _loaded.Add(face);
        return face;
    }

    /// <summary>Basic Latin, Latin-1, Cyrillic and the punctuation texts commonly use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }
        for (var c = 0x400; c <= 0x4FF; c++)
        {
            // Combining marks have no width of their own and only trouble the atlas.
            if (c is < 0x483 or > 0x489)
            {
                list.Add(c);
            }
        }
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x2190, 0x2192 });
        return list.ToArray();
    }
}
