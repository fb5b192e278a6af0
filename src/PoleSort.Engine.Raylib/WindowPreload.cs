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

    public static WindowPreload Start(AssetStore assets, Log log)
    {
        // The native loaders report from the worker threads too; keep them as quiet as the window.
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        NativeHeap.ReturnLargeBlocks();
        FontRasters fonts = FontRasters.Start(assets);
        return new WindowPreload(fonts, PictureDecoder.Start(), log);
    }

    /// <summary>Starts decoding the pictures the engine's scene shows (call it from the thread that built it).</summary>
    public void PrefetchPictures(GameEngine engine)
    {
        foreach (string path in ScenePictures.Shown(engine))
        {
            Pictures.Prefetch(engine.Assets.SpriteFile(path));
        }
    }

    public void Dispose()
    {
        Pictures.Dispose();
        Fonts.Dispose();
    }
}
