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
    private readonly List<Texture2D> _atlases = [];
    private readonly Dictionary<int, FontGlyph> _regular = [];
    private readonly Dictionary<int, FontGlyph> _bold = [];

    private FontSet()
    {
    }

    public static FontSet Load(AssetStore assets, Log log)
    {
        using FontRasters faces = FontRasters.Start(assets);
        return Load(faces, log);
    }

    /// <summary>Uploads faces rasterised in the background (waiting for any still at work); needs the GL context.</summary>
    public static FontSet Load(FontRasters faces, Log log)
    {
        var set = new FontSet();
        set.AddFont(faces.Regular.Result, set._regular, wide: false, log);
        set.AddFont(faces.Bold.Result, set._bold, wide: false, log);
        if (faces.Cjk != null)
        {
            var cjkGlyphs = new Dictionary<int, FontGlyph>();
            set.AddFont(faces.Cjk.Result, cjkGlyphs, wide: true, log);
            foreach ((int cp, FontGlyph g) in cjkGlyphs)
            {
                set._regular.TryAdd(cp, g);
                set._bold.TryAdd(cp, g);
            }
        }

        return set;
    }

    private void AddFont(FaceRaster face, Dictionary<int, FontGlyph> into, bool wide, Log log)
    {
        if (!face.Found)
        {
            log.Error($"Font {face.File} is missing; text falls back to plain boxes");
            return;
        }

        if (face.TakeAtlas() is not Image atlas)
        {
            log.Error($"Font {face.File} could not be read");
            return;
        }

        Texture2D tex = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        if (atlas.Mipmaps > 1)
        {
            TextureCache.UseMipmaps(tex);
        }
        else
        {
            tex = TextureCache.Prepare(tex);
        }

        _atlases.Add(tex);
        const float pad = FaceRaster.Padding;
        foreach (RasterGlyph g in face.Glyphs)
        {
            var src = new Rectangle(g.Rec.X - pad, g.Rec.Y - pad, g.Rec.Width + (2 * pad), g.Rec.Height + (2 * pad));
            into[g.Value] = new FontGlyph(tex, src, g.OffsetX - pad, g.OffsetY - pad, FontFaces.BaseSize, wide);
        }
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
        foreach (Texture2D t in _atlases)
        {
            RL.UnloadTexture(t);
        }

        _atlases.Clear();
    }
}
