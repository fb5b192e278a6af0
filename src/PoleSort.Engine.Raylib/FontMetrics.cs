using System.Text;
using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Glyph advances of the game's fonts, read on the CPU so they are ready before a window (or any GL
/// context) exists: set it on the engine before the first scene is built, so text laid out by scene
/// builders matches what the window draws. Each face is read when a text first needs it.
/// </summary>
public sealed class FontMetrics : ITextMeasurer
{
    private readonly FontRasters _faces;
    private readonly Lazy<Dictionary<int, float>> _regular;
    private readonly Lazy<Dictionary<int, float>> _bold;
    private readonly Lazy<Dictionary<int, float>> _cjk;
    private readonly ApproximateTextMeasurer _fallback = new();

    /// <summary>Metrics of faces rasterised in the background: a measurement waits for the face it needs.</summary>
    internal FontMetrics(FontRasters faces, Log log)
    {
        _faces = faces;
        _regular = new(() => Advances(faces.Regular.Result, log));
        _bold = new(() => Advances(faces.Bold.Result, log));
        _cjk = new(() => faces.CjkAdvances is { } cjk ? Advances(cjk.Result, log) : []);
    }

    /// <summary>Metrics read from the font files alone, for use without a window.</summary>
    public static FontMetrics Load(AssetStore assets, Log log) => new(FontRasters.MetricsOnly(assets), log);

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

        return _faces.TryFind(rune.Value, bold ? _bold.Value : _regular.Value, _cjk, out float a)
            ? a * fontSize / FontFaces.BaseSize
            : _fallback.Advance(rune, fontSize, bold);
    }
}
