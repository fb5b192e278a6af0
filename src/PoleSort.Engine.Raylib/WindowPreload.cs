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
    /// Starts decoding the pictures the engine's scene draws now, and only those (call it from the thread that
    /// built it); laying out its texts rasterises the faces they need on the way.
    /// </summary>
    public void PrefetchPictures(GameEngine engine)
    {
        var list = new DrawList();
        engine.BuildDrawList(list);
        foreach ((string path, System.Numerics.Vector2 size) in DrawnPictures.Of(list))
        {
            Pictures.Prefetch(engine.Assets.SpriteFile(path), size);
        }
    }

    public void Dispose()
    {
        Pictures.Dispose();
        Fonts.Dispose();
    }
}
