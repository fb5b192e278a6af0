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
        var frame = new InputFrame();
        var list = new DrawList();
        var still = new FrameSignature();
        var pacer = new FramePacer(clock, options.MaxFps);
        var shot = new ScreenshotTrigger(options);
        var stopRules = new FrameStopRules(options);
        double lastDrawn = double.NegativeInfinity;
        long frames = 0;
        long drawn = 0;
        bool hidden = false;

        while (!surface.CloseRequested && !engine.Application.QuitRequested)
        {
            double realDt = pacer.BeginFrame();
            double now = pacer.Now;
            float dt = (float)Math.Min(realDt, MaxFrameTime);

            bool isHidden = surface.Hidden;
            if (isHidden != hidden)
            {
                hidden = isHidden;
                engine.Application.SetBackground(hidden);
                still.Forget();
            }

            // The screen takes the window's shape; a minimised window has none worth following.
            if (!hidden && surface.Width > 0 && surface.Height > 0)
            {
                engine.FitScreenTo(surface.Width, surface.Height);
            }

            var box = Letterbox.Fit(engine.Screen.Width, engine.Screen.Height, surface.Width, surface.Height);
            frame.Clear();
            surface.ReadInput(frame, box);
            surface.FollowFullScreen(engine.Application);
            options.Script?.Apply(engine, frame, engine.Time.Time + dt);
            engine.Step(frame, dt, realDt);
            frames++;
            if (engine.Application.QuitRequested)
            {
                break;
            }

            bool shotDue = shot.Due(engine);
            if (!hidden || shotDue)
            {
                engine.BuildDrawList(list);
            }

            bool stop = false;
            if (shotDue)
            {
                shot.Take(engine, surface, list);
                stop = stopRules.EndsWithScreenshot;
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

            if (stop || stopRules.LengthReached(engine, frames))
            {
                break;
            }

            pacer.AwaitNextBeat();
        }

        return new FrameStats(frames, drawn);
    }
}
