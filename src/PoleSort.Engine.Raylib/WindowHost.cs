using System.Diagnostics;
using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Runs a game in a native window: reads the devices, steps the engine at the real frame time, draws its
/// draw list into a render texture of the virtual screen and shows that letterboxed in the window.
/// </summary>
public static class WindowHost
{
    /// <summary>Longest frame time the game sees; a stall (dragging the window, a debugger) does not leap the clock.</summary>
    public const float MaxFrameTime = 0.1f;

    public static int Run(GameEngine engine, WindowOptions options)
    {
        int vw = engine.Screen.Width;
        int vh = engine.Screen.Height;
        Task? building = options.BuildFirstScene is { } build ? Task.Run(build) : null;
        if (!OpenWindow(options, vw, vh))
        {
            building?.GetAwaiter().GetResult();
            engine.Log.Error("The window could not be opened (is there a display?)");
            return 1;
        }

        try
        {
            building?.GetAwaiter().GetResult();
        }
        catch
        {
            RL.CloseWindow();
            throw;
        }

        WindowPreload? own = options.Preload == null ? WindowPreload.Start(engine.Assets, engine.Log) : null;
        WindowPreload preload = options.Preload ?? own!;
        RaylibAudio? audio = OpenAudio(engine);
        if (engine.TextMeasurer is not FontMetrics)
        {
            engine.TextMeasurer = preload.Metrics;
        }

        var fonts = FontSet.Load(preload.Fonts, engine.Log);
        var renderer = new DrawListRenderer(engine, fonts, preload.Pictures);
        RenderTexture2D target = RL.LoadRenderTexture(vw, vh);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        try
        {
            Loop(engine, options, renderer, target);
        }
        finally
        {
            // Everything on the GPU goes before the window that owns the context.
            engine.Audio.Backend = null;
            audio?.Dispose();
            if (audio != null)
            {
                RL.CloseAudioDevice();
            }

            RL.UnloadRenderTexture(target);
            renderer.Dispose();
            fonts.Dispose();
            RL.CloseWindow();
            own?.Dispose();
        }

        return 0;
    }

    private static bool OpenWindow(WindowOptions options, int vw, int vh)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (options.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.SetConfigFlags(flags);
        (int w, int h) = (options.WindowWidth ?? 540, options.WindowHeight ?? 960);
        RL.InitWindow(w, h, options.Title);
        if (!RL.IsWindowReady())
        {
            return false;
        }

        if (options.WindowWidth == null || options.WindowHeight == null)
        {
            int monitor = RL.GetCurrentMonitor();
            (int fw, int fh) = Letterbox.DefaultWindowSize(vw, vh, RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.SetWindowSize(fw, fh);
            RL.SetWindowPosition(Math.Max(0, (RL.GetMonitorWidth(monitor) - fw) / 2), Math.Max(0, (RL.GetMonitorHeight(monitor) - fh) / 2));
        }

        RL.SetWindowMinSize(90, 160);

        // Escape belongs to the game (it is its back key), not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(60);
        return true;
    }

    private static RaylibAudio? OpenAudio(GameEngine engine)
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            engine.Log.Info("No audio device; sound is off");
            return null;
        }

        var audio = new RaylibAudio(engine.Assets, engine.Log);
        engine.Audio.Backend = audio;
        return audio;
    }

    private static void Loop(GameEngine engine, WindowOptions options, DrawListRenderer renderer, RenderTexture2D target)
    {
        int vw = engine.Screen.Width;
        int vh = engine.Screen.Height;
        var input = new WindowInput();
        var frame = new InputFrame();
        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frames = 0;
        bool shotPending = options.ScreenshotPath != null;
        bool minimised = false;

        while (!RL.WindowShouldClose() && !engine.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            double realDt = frames == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            float dt = (float)Math.Min(realDt, MaxFrameTime);

            bool isMinimised = RL.IsWindowMinimized();
            if (isMinimised != minimised)
            {
                minimised = isMinimised;
                engine.Application.SetBackground(minimised);
            }

            var box = Letterbox.Fit(vw, vh, RL.GetScreenWidth(), RL.GetScreenHeight());
            frame.Clear();
            input.Poll(frame, box);
            options.Script?.Apply(engine, frame, engine.Time.Time + dt);
            engine.Step(frame, dt, realDt);
            frames++;
            if (engine.Application.QuitRequested)
            {
                break;
            }

            engine.BuildDrawList(list);
            RL.BeginTextureMode(target);
            renderer.Draw(list, vh);
            RL.EndTextureMode();

            bool stop = false;
            if (shotPending && engine.Time.Time >= options.ScreenshotAt - 1e-9)
            {
                shotPending = false;
                string path = Path.GetFullPath(options.ScreenshotPath!);
                if (Screenshot.Save(target, path))
                {
                    engine.Log.Info($"Screenshot saved to {path}");
                }
                else
                {
                    engine.Log.Error($"Screenshot could not be written to {path}");
                }

                stop = options.Frames == null && !(options.Seconds > options.ScreenshotAt);
            }

            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            RL.DrawTexturePro(
                target.Texture,
                new Rectangle(0, 0, vw, -vh),
                new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height),
                Vector2.Zero,
                0f,
                new Raylib_cs.Color(255, 255, 255, 255));
            RL.EndDrawing();

            if (stop
                || (options.Frames is long maxFrames && frames >= maxFrames)
                || (options.Seconds is double maxSeconds && engine.Time.Time >= maxSeconds - 1e-9))
            {
                break;
            }
        }
    }
}
