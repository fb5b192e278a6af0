using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The window's frame loop: reads input, steps the game at the real frame time, and draws the frame only
/// when it would show something new. The game is stepped every frame all the same, so its clock and
/// timers run as they would if every frame were drawn.
/// </summary>
public static class FrameLoop
{
    /// <summary>Longest frame time the game sees; a stall (dragging the window, a debugger) does not leap the clock.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Longest a still screen goes before it is drawn afresh, in case the desktop spoiled it unnoticed.</summary>
    public const double RefreshInterval = 0.5;

    public static FrameStats Run(GameEngine engine, WindowOptions options, IWindowSurface surface, IFrameClock clock)
    {
        int vw = engine.Screen.Width;
        int vh = engine.Screen.Height;
        var frame = new InputFrame();
        var list = new DrawList();
        var still = new FrameSignature();
        double interval = options.MaxFps > 0 ? 1.0 / options.MaxFps : 0;
        double last = clock.Now;
        double next = last;
        double lastDrawn = double.NegativeInfinity;
        long frames = 0;
        long drawn = 0;
        bool shotPending = options.ScreenshotPath != null;
        bool hidden = false;

        while (!surface.CloseRequested && !engine.Application.QuitRequested)
        {
            double now = clock.Now;
            double realDt = frames == 0 ? 1.0 / 60.0 : now - last;
            last = now;
            float dt = (float)Math.Min(realDt, MaxFrameTime);

            bool isHidden = surface.Hidden;
            if (isHidden != hidden)
            {
                hidden = isHidden;
                engine.Application.SetBackground(hidden);
                still.Forget();
            }

            var box = Letterbox.Fit(vw, vh, surface.Width, surface.Height);
            frame.Clear();
            surface.ReadInput(frame, box);
            options.Script?.Apply(engine, frame, engine.Time.Time + dt);
            engine.Step(frame, dt, realDt);
            frames++;
            if (engine.Application.QuitRequested)
            {
                break;
            }

            bool shotDue = shotPending && engine.Time.Time >= options.ScreenshotAt - 1e-9;
            if (!hidden || shotDue)
            {
                engine.BuildDrawList(list);
            }

            bool stop = false;
            if (shotDue)
            {
                shotPending = false;
                string path = Path.GetFullPath(options.ScreenshotPath!);
                if (surface.SaveScreenshot(list, path))
                {
                    engine.Log.Info($"Screenshot saved to {path}");
                }
                else
                {
                    engine.Log.Error($"Screenshot could not be written to {path}");
                }

                stop = options.Frames == null && !(options.Seconds > options.ScreenshotAt);
            }

            bool draw = false;
            if (!hidden)
            {
                bool changed = options.DrawEveryFrame || !still.SameAsLast(list, surface.Width, surface.Height);
                bool spoiled = surface.TakeRepaintRequest();
                draw = changed || spoiled || now - lastDrawn >= RefreshInterval;
            }

            if (draw)
            {
                surface.Draw(list, box);
                drawn++;
                lastDrawn = now;
            }
            else
            {
                surface.KeepShowing();
            }

            if (stop
                || (options.Frames is long maxFrames && frames >= maxFrames)
                || (options.Seconds is double maxSeconds && engine.Time.Time >= maxSeconds - 1e-9))
            {
                break;
            }

            if (interval > 0)
            {
                next += interval;
                double after = clock.Now;
                if (next < after - interval)
                {
                    // Fell behind by more than a frame: start the beat again rather than rush to catch up.
                    next = after;
                }

                clock.SleepUntil(next);
            }
        }

        return new FrameStats(frames, drawn);
    }
}
