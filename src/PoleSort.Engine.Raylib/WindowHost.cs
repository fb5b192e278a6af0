using System.Diagnostics;
using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Runs a game in a native window: opens it and the audio device, loads the fonts, and hands the frame
/// loop a surface that draws the game's draw list letterboxed at the window's own size.
/// </summary>
public static class WindowHost
{
    public static int Run(GameEngine engine, WindowOptions options)
    {
        WindowPreload? own = options.Preload == null ? WindowPreload.Start(engine.Assets, engine.Log) : null;
        WindowPreload preload = options.Preload ?? own!;
        // The build below sees the upright screen while it runs; the window opens for the screen asked for.
        var asked = new ScreenInfo(engine.Screen.Width, engine.Screen.Height);

        // The window's size is known now when it was kept or given: the scene is laid out for it before
        // its pictures are fetched, so they are fetched at the sizes the first frame draws them.
        WindowPlacement? stored = options.WindowWidth == null && options.PlacementStore is { } prefs && !options.KeepScreenShape ? WindowPlacement.Read(prefs) : null;
        (int Width, int Height)? expected = options.WindowWidth is int ww && options.WindowHeight is int wh ? (ww, wh)
            : stored is { } s ? (s.Width, s.Height)
            : options.KeepScreenShape ? (asked.Width, asked.Height) : null;
        Task? building = options.BuildFirstScene is { } build
            ? Task.Run(() =>
            {
                build();
                if (expected is { } e)
                {
                    engine.FitScreenNow(e.Width, e.Height);
                }

                preload.PrefetchPictures(engine);
            })
            : null;
        if (building == null)
        {
            preload.PrefetchPictures(engine);
        }

        if (OpenWindow(options, asked, stored, engine.Log) is not { } opened)
        {
            building?.GetAwaiter().GetResult();
            own?.Dispose();
            engine.Log.Error("The window could not be opened (is there a display?)");
            return 1;
        }

        // The screen the window shows; the engine's own may be mid-build on the other thread.
        (int sw, int sh) = ScreenInfo.ForWindow(RL.GetScreenWidth(), RL.GetScreenHeight(), asked.UprightWidth, asked.UprightHeight);
        preload.Pictures.SetPixelScale(Letterbox.Fit(sw, sh, RL.GetScreenWidth(), RL.GetScreenHeight()).Scale);
        try
        {
            building?.GetAwaiter().GetResult();
        }
        catch
        {
            RL.CloseWindow();
            own?.Dispose();
            throw;
        }

        _ = XErrorLog.Install(engine.Log);
        var fullScreen = new FullScreenToggle(new RaylibFullScreenWindow()) { Windowed = opened };
        if (options.FullScreen)
        {
            fullScreen.Press();
        }

        var audio = new LateAudio(engine.Assets, engine.Log);
        engine.Audio.Backend = audio;
        if (engine.TextMeasurer is not FontMetrics)
        {
            engine.TextMeasurer = preload.Metrics;
        }

        var fonts = FontSet.Load(preload.Fonts, engine.Log);
        var renderer = new DrawListRenderer(engine, fonts, preload.Pictures);
        try
        {
            if (options.Script is { } script)
            {
                script.ResizeWindow = (w, h) => RL.SetWindowSize(w, h);
            }

            using var surface = new WindowSurface(renderer, engine.Screen, engine.Log, fullScreen) { FirstFrameShown = audio.Open };
            FrameLoop.Run(engine, options, surface, new RealClock());
            engine.NotifyQuit();
        }
        finally
        {
            // Everything on the GPU goes before the window that owns the context.
            engine.Audio.Backend = null;
            audio.Dispose();

            renderer.Dispose();
            fonts.Dispose();
            KeepPlacement(options, fullScreen);
            RL.CloseWindow();
            own?.Dispose();
        }

        return 0;
    }

    /// <summary>The window's placement as opened, or null when it did not open.</summary>
    private static WindowPlacement? OpenWindow(WindowOptions options, ScreenInfo screen, WindowPlacement? stored, Log log)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(flags);
        // Opened at the size it will keep where that is known already, so most starts need no resize.
        // Before the monitor is known, the default size is the one for an unknown monitor.
        (int dw, int dh) = Letterbox.DefaultWindowSize(screen, options.KeepScreenShape, 0, 0);
        (int w, int h) = (options.WindowWidth ?? stored?.Width ?? dw, options.WindowHeight ?? stored?.Height ?? dh);
        RL.InitWindow(w, h, options.Title);
        if (!RL.IsWindowReady())
        {
            return null;
        }

        int monitor = RL.GetCurrentMonitor();
        (int mw, int mh) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        (int minW, int minH) = Letterbox.MinimumWindowSize(screen, mw, mh);
        if (options.WindowWidth == null || options.WindowHeight == null)
        {
            if (stored is { } last && mw > 0 && mh > 0)
            {
                Vector2 origin = RL.GetMonitorPosition(monitor);
                WindowPlacement p = last.FitTo((int)origin.X, (int)origin.Y, mw, mh, (minW, minH));
                if ((p.Width, p.Height) != (w, h))
                {
                    RL.SetWindowSize(p.Width, p.Height);
                }

                RL.SetWindowPosition(p.X, p.Y);
                (w, h) = (p.Width, p.Height);
                log.Info($"Window placement restored: {p.Width}x{p.Height} at {p.X},{p.Y}");
            }
            else
            {
                (int fw, int fh) = Letterbox.DefaultWindowSize(screen, options.KeepScreenShape, mw, mh);
                if ((fw, fh) != (w, h))
                {
                    RL.SetWindowSize(fw, fh);
                }

                RL.SetWindowPosition(Math.Max(0, (mw - fw) / 2), Math.Max(0, (mh - fh) / 2));
                (w, h) = (fw, fh);
            }
        }

        // Read back only the place: the size asked for may not have reached the window yet.
        Vector2 at = RL.GetWindowPosition();

        RL.SetWindowMinSize(minW, minH);
        log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} on a monitor of {mw}x{mh}");
        SetIcon(options.IconFile);
        // Escape belongs to the game (it is its back key), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);

        // The frame loop keeps the beat itself, so it can also leave frames undrawn.
        RL.SetTargetFPS(0);
        return new WindowPlacement((int)at.X, (int)at.Y, w, h);
    }

    private static void SetIcon(string? file)
    {
        if (file == null || !File.Exists(file))
        {
            return;
        }

        Image icon = RL.LoadImage(file);
        if (icon.Width > 0)
        {
            RL.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            RL.SetWindowIcon(icon);
        }

        RL.UnloadImage(icon);
    }

    // A full-screen window keeps the place it had before; a minimised one says nothing of where the player wants it.
    private static void KeepPlacement(WindowOptions options, FullScreenToggle fullScreen)
    {
        if (options.PlacementStore is not { } prefs || RL.IsWindowFullscreen() || RL.IsWindowMinimized())
        {
            return;
        }

        fullScreen.PlacementToKeep?.Write(prefs);
    }
}
