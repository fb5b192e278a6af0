using System.Text;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Glyph advances of the game's fonts, read on the CPU so they are ready before a window (or any GL
/// context) exists: set it on the engine before the first scene is built, so text laid out by scene
/// builders matches what the window draws.
/// </summary>
public sealed class FontMetrics : ITextMeasurer
{
    private readonly Dictionary<int, float> _regular = [];
    private readonly Dictionary<int, float> _bold = [];
    private readonly ApproximateTextMeasurer _fallback = new();

    private FontMetrics()
    {
    }

    public static FontMetrics Load(AssetStore assets, Log log)
    {
        var m = new FontMetrics();
        m.Read(assets.FontFile(FontFaces.Regular), FontFaces.Latin, m._regular, log);
        m.Read(FontFaces.BoldFile(assets), FontFaces.Latin, m._bold, log);
        var cjk = new Dictionary<int, float>();
        int[] cjkCodepoints = FontFaces.CjkCodepoints(assets);
        if (cjkCodepoints.Length > 0)
        {
            m.Read(assets.FontFile(FontFaces.Cjk), cjkCodepoints, cjk, log);
        }

        foreach ((int cp, float advance) in cjk)
        {
            m._regular.TryAdd(cp, advance);
            m._bold.TryAdd(cp, advance);
        }

        return m;
    }

    private unsafe void Read(string file, int[] codepoints, Dictionary<int, float> into, Log log)
    {
        if (!File.Exists(file))
        {
            log.Error($"Font {file} is missing; text is measured by estimate");
            return;
        }

        byte[] data = File.ReadAllBytes(file);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(d, data.Length, FontFaces.BaseSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            log.Error($"Font {file} could not be read; text is measured by estimate");
            return;
        }

        for (int i = 0; i < codepoints.Length; i++)
        {
            GlyphInfo g = glyphs[i];
            into[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width;
        }

        RL.UnloadFontData(glyphs, codepoints.Length);
    }

    public float Advance(Rune rune, float fontSize, bool bold)
    {
        if (rune.Value is '\n' or '\r')
        {
            return 0f;
        }

        Dictionary<int, float> table = bold ? _bold : _regular;
        return table.TryGetValue(rune.Value, out float a) || table.TryGetValue('?', out a)
            ? a * fontSize / FontFaces.BaseSize
            : _fallback.Advance(rune, fontSize, bold);
    }
}
