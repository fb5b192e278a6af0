using System.Text;
using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Glyph advances of the game's fonts, read on the CPU so they are ready before a window (or any GL
/// context) exists: set it on the engine before the first scene is built, so text laid out by scene
/// builders matches what the window draws.
/// </summary>
public sealed class FontMetrics : ITextMeasurer
{
    private readonly Lazy<(Dictionary<int, float> Regular, Dictionary<int, float> Bold)> _tables;
    private readonly ApproximateTextMeasurer _fallback = new();

    /// <summary>Metrics of faces still being rasterised: the first measurement waits for them.</summary>
    internal FontMetrics(FontRasters faces, Log log) => _tables = new(() => Read(faces, log));

    /// <summary>Reads the fonts now, for use without a window.</summary>
    public static FontMetrics Load(AssetStore assets, Log log)
    {
        using FontRasters faces = FontRasters.Start(assets);
        var m = new FontMetrics(faces, log);
        _ = m._tables.Value;
        return m;
    }

    private static (Dictionary<int, float>, Dictionary<int, float>) Read(FontRasters faces, Log log)
    {
        Dictionary<int, float> regular = Advances(faces.Regular.Result, log);
        Dictionary<int, float> bold = Advances(faces.Bold.Result, log);
        if (faces.Cjk != null)
        {
            foreach ((int cp, float advance) in Advances(faces.Cjk.Result, log))
            {
                regular.TryAdd(cp, advance);
                bold.TryAdd(cp, advance);
            }
        }

        return (regular, bold);
    }

    private static Dictionary<int, float> Advances(FaceRaster face, Log log)
    {
        var into = new Dictionary<int, float>();
        if (!face.Found)
        {
            log.Error($"Font {face.File} is missing; text is measured by estimate");
        }
        else if (!face.Readable)
        {
            log.Error($"Font {face.File} could not be read; text is measured by estimate");
        }

        foreach (RasterGlyph g in face.Glyphs)
        {
            into[g.Value] = g.Advance;
        }

        return into;
    }

    public float Advance(Rune rune, float fontSize, bool bold)
    {
        if (rune.Value is '\n' or '\r')
        {
            return 0f;
        }

        Dictionary<int, float> table = bold ? _tables.Value.Bold : _tables.Value.Regular;
        return table.TryGetValue(rune.Value, out float a) || table.TryGetValue('?', out a)
            ? a * fontSize / FontFaces.BaseSize
            : _fallback.Advance(rune, fontSize, bold);
    }
}
