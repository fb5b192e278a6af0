using System.Text;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The game's fonts, loaded once at a large base size with mipmapped atlases so that big and small text
/// both stay smooth: Latin (regular and bold) and the CJK subset for the characters the game uses.
/// </summary>
internal sealed class FontSet : IDisposable
{

    private readonly List<Font> _fonts = [];
    private readonly Dictionary<int, FontGlyph> _regular = [];
    private readonly Dictionary<int, FontGlyph> _bold = [];

    private FontSet()
    {
    }

    public static FontSet Load(AssetStore assets, Log log)
    {
        var set = new FontSet();
        set.AddFont(assets.FontFile(FontFaces.Regular), FontFaces.Latin, set._regular, wide: false, log);
        set.AddFont(FontFaces.BoldFile(assets), FontFaces.Latin, set._bold, wide: false, log);
        int[] cjk = FontFaces.CjkCodepoints(assets);
        if (cjk.Length > 0)
        {
            var cjkGlyphs = new Dictionary<int, FontGlyph>();
            set.AddFont(assets.FontFile(FontFaces.Cjk), cjk, cjkGlyphs, wide: true, log);
            foreach ((int cp, FontGlyph g) in cjkGlyphs)
            {
                set._regular.TryAdd(cp, g);
                set._bold.TryAdd(cp, g);
            }
        }

        return set;
    }

    private unsafe void AddFont(string file, int[] codepoints, Dictionary<int, FontGlyph> into, bool wide, Log log)
    {
        if (!File.Exists(file))
        {
            log.Error($"Font {file} is missing; text falls back to plain boxes");
            return;
        }

        Font font = RL.LoadFontEx(file, FontFaces.BaseSize, codepoints, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            log.Error($"Font {file} could not be read");
            return;
        }

        font.Texture = Premultiply(font.Texture);
        _fonts.Add(font);
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
            into[info.Value] = new FontGlyph(font.Texture, src, info.OffsetX - pad, info.OffsetY - pad, font.BaseSize, wide);
        }
    }

    // Atlases come white with coverage in alpha; every texture is drawn premultiplied.
    private static Texture2D Premultiply(Texture2D atlas)
    {
        Image img = RL.LoadImageFromTexture(atlas);
        RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(ref img);
        Texture2D tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.UnloadTexture(atlas);
        return TextureCache.Prepare(tex);
    }

    /// <summary>The glyph drawn for a character: its own, else a question mark, else none.</summary>
    public FontGlyph? Glyph(Rune rune, bool bold)
    {
        Dictionary<int, FontGlyph> table = bold ? _bold : _regular;
        if (table.TryGetValue(rune.Value, out FontGlyph g) || table.TryGetValue('?', out g))
        {
            return g;
        }

        return null;
    }

    public void Dispose()
    {
        foreach (Font f in _fonts)
        {
            RL.UnloadFont(f);
        }

        _fonts.Clear();
    }
}
