using System.Text;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The game's fonts, loaded once at a large base size with mipmapped atlases so that big and small text
/// both stay smooth: Latin (regular and bold) and the CJK subset for the characters the game uses. Each
/// face's atlas goes to the GPU when a glyph of it is first drawn (needs the GL context).
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly List<Texture2D> _atlases = [];
    private readonly FontRasters _faces;
    private readonly FontRasters? _own;
    private readonly Log _log;
    private readonly Lazy<Dictionary<int, FontGlyph>> _regular;
    private readonly Lazy<Dictionary<int, FontGlyph>> _bold;
    private readonly Lazy<Dictionary<int, FontGlyph>> _cjk;

    private FontSet(FontRasters faces, FontRasters? own, Log log)
    {
        _faces = faces;
        _own = own;
        _log = log;
        _regular = new(() => Upload(faces.Regular.Result, wide: false), LazyThreadSafetyMode.None);
        _bold = new(() => Upload(faces.Bold.Result, wide: false), LazyThreadSafetyMode.None);
        _cjk = new(() => faces.Cjk is { } cjk ? Upload(cjk.Result, wide: true) : [], LazyThreadSafetyMode.None);
    }

    /// <summary>A set with faces of its own, rasterised as they are needed.</summary>
    public static FontSet Load(AssetStore assets, Log log)
    {
        FontRasters faces = FontRasters.Start(assets);
        return new FontSet(faces, faces, log);
    }

    /// <summary>A set drawing faces rasterised in the background (a face still at work is waited for); the caller keeps them.</summary>
    public static FontSet Load(FontRasters faces, Log log) => new(faces, null, log);

    private Dictionary<int, FontGlyph> Upload(FaceRaster face, bool wide)
    {
        var into = new Dictionary<int, FontGlyph>();
        if (!face.Found)
        {
            _log.Error($"Font {face.File} is missing; text falls back to plain boxes");
            return into;
        }

        if (face.TakeAtlas() is not Image atlas)
        {
            _log.Error($"Font {face.File} could not be read");
            return into;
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

        return into;
    }

    /// <summary>The glyph drawn for a character: its own, else a question mark, else none.</summary>
    public FontGlyph? Glyph(Rune rune, bool bold)
    {
        return _faces.TryFind(rune.Value, bold ? _bold.Value : _regular.Value, _cjk, out FontGlyph g) ? g : null;
    }

    public void Dispose()
    {
        foreach (Texture2D t in _atlases)
        {
            RL.UnloadTexture(t);
        }

        _atlases.Clear();
        _own?.Dispose();
    }
}
