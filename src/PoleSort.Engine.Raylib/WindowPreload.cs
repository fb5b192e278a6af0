using PoleSort.Engine;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The window's CPU work started ahead of the window: the fonts rasterised, and the first scene's pictures
/// decoded once it is built, on background threads while the engine, the first scene and the window are made. Its metrics can measure
/// text before the window opens; the first measurement waits for the fonts.
/// </summary>
public sealed class WindowPreload : IDisposable
{
    private WindowPreload(FontRasters fonts, PictureDecoder pictures, Log log)
    {
        Fonts = fonts;
        Pictures = pictures;
        Metrics = new FontMetrics(fonts, log);
    }

    public FontMetrics Metrics { get; }

    internal FontRasters Fonts { get; }

    internal PictureDecoder Pictures { get; }

    /// <summary>Starts the work; <paramref name="chinese"/>: the game is shown in Chinese, so its face is rasterised at once.</summary>
    public static WindowPreload Start(AssetStore assets, Log log, bool chinese = false)
    {
        // The native loaders report from the worker threads too; keep them as quiet as the window.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        NativeHeap.ReturnLargeBlocks();
        FontRasters fonts = FontRasters.Start(assets, chinese);
        return new WindowPreload(fonts, PictureDecoder.Start(), log);
    }

    /// <summary>
    /// Starts decoding the backdrop the engine's new scene draws, the picture covering the whole screen (call it
    /// from the thread that built the scene); laying out its texts rasterises the faces they need on the way.
    /// The scene's other pictures wait for its first frame, which decodes them side by side: before the
    /// scene's first step its dialogs are not hidden yet and its board is not laid, so a guess from it
    /// decodes pictures no frame draws, beside the window's opening.
    /// </summary>
    public void PrefetchPictures(GameEngine engine)
    {
        var list = new DrawList();
        engine.BuildDrawList(list);
        foreach ((string path, System.Numerics.Vector2 size) in DrawnPictures.Of(list))
        {
            if (size.X >= engine.Screen.Width && size.Y >= engine.Screen.Height)
            {
                Pictures.Prefetch(engine.Assets.SpriteFile(path), size);
            }
        }
    }

    public void Dispose()
    {
        Pictures.Dispose();
        Fonts.Dispose();
    }
}
