/*
 * Gives the frame loop its window through Raylib: size, input, repaint and full-screen state,
 * drawing and screenshots. Draw and SaveScreenshot send a draw list through the same renderer and
 * differ in target and scale. The window must be open before construction and stay open until
 * Dispose, because the input hooks into it. The renderer is borrowed, so the caller disposes it.
 */
using System.Diagnostics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The Raylib window: frames are drawn straight at the window's own pixel size, the virtual screen
/// scaled into its letterbox by the transform; only a screenshot draws the virtual screen at full size.
/// </summary>
internal sealed class WindowSurface : IWindowSurface, IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);

    private readonly DrawListRenderer _renderer;
    private readonly WindowInput _input;
    private readonly FullScreenToggle _fullScreen;
    private readonly ScreenInfo _screen;
    private readonly Log _log;
    private bool _focused = true;
    private bool _shown;

    public WindowSurface(DrawListRenderer renderer, ScreenInfo screen, Log log, FullScreenToggle? fullScreen = null)
    {
        _log = log;
        // Set before the input is made, which shares it: F11 and the game's own requests must act
        // on one state.
        _fullScreen = fullScreen ?? new FullScreenToggle(new RaylibFullScreenWindow());
        _input = new WindowInput(log, _fullScreen);
        _renderer = renderer;
        _screen = screen;
    }

    public void Dispose() => _input.Dispose();

    /// <summary>Called once the first frame is on screen.</summary>
    public Action? FirstFrameShown { get; init; }

    public bool CloseRequested => RL.WindowShouldClose();

    public bool Hidden => RL.IsWindowMinimized() || RL.IsWindowHidden();

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public bool TakeRepaintRequest()
    {
        bool focused = RL.IsWindowFocused();
        bool spoiled = RL.IsWindowResized() || focused != _focused;
        // Remembering the focus makes each change ask for one repaint, not one on every later
        // call.
        _focused = focused;
        return spoiled;
    }

    public void ReadInput(InputFrame frame, Letterbox box) => _input.Poll(frame, box);

    public void FollowFullScreen(ApplicationService application)
    {
        bool full = _fullScreen.Wanted || RL.IsWindowFullscreen();
        // Press flips the state, so a request for the state already held must not reach it.
        if (application.TakeFullScreenRequest() is bool wanted && wanted != full)
        {
            // The same toggle as F11, so both ways in and out behave alike.
            _fullScreen.Press();
            full = wanted;
        }

        application.ReportFullScreen(full);
    }

    public void Draw(DrawList list, Letterbox box)
    {
        // Edges are rounded, not widths, so picture and bars meet without a gap. Offset 10.4 and
        // width 100.3 give edges 10 and 111; a rounded width of 100 would end at 110 and leave a
        // column uncovered.
        int x0 = (int)MathF.Round(box.OffsetX);
        int y0 = (int)MathF.Round(box.OffsetY);
        int x1 = (int)MathF.Round(box.OffsetX + box.Width);
        int y1 = (int)MathF.Round(box.OffsetY + box.Height);
        int w = Width;
        int h = Height;

        RL.BeginDrawing();
        RL.ClearBackground(Colors.Opaque(list.Background));
        RL.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Rlgl.PushMatrix();
        // The move comes before the scale, so the offset stays in window pixels: with offset 40
        // and scale 1.5, virtual x 100 lands at 190.
        Rlgl.Translatef(box.OffsetX, box.OffsetY, 0f);
        Rlgl.Scalef(box.Scale, box.Scale, 1f);
        _renderer.Draw(list, box.VirtualHeight, box.Scale);
        Rlgl.PopMatrix();
        RL.EndScissorMode();

        // The bars, over the cleared colour; nothing else was drawn outside the picture.
        RL.DrawRectangle(0, 0, x0, h, Bars);
        RL.DrawRectangle(x1, 0, w - x1, h, Bars);
        RL.DrawRectangle(x0, 0, x1 - x0, y0, Bars);
        RL.DrawRectangle(x0, y1, x1 - x0, h - y1, Bars);
        RL.EndDrawing();
        // Checked after EndDrawing, which puts the frame on screen, so slow work in the callback
        // does not delay the first picture.
        if (!_shown)
        {
            _shown = true;
            TimeSpan since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            _log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after start");
            FirstFrameShown?.Invoke();
        }
    }

    /// <summary>
    /// EndDrawing polls events itself; a frame left undrawn needs this call, or input and close
    /// requests would stall.
    /// </summary>
    public void KeepShowing() => RL.PollInputEvents();

    public bool SaveScreenshot(DrawList list, string path)
    {
        (int vw, int vh) = (_screen.Width, _screen.Height);
        RenderTexture2D target = RL.LoadRenderTexture(vw, vh);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(Colors.Opaque(list.Background));
            _renderer.Draw(list, vh, 1f);
            // Ends drawing to the texture before it is saved, so that batched shapes are in it.
            RL.EndTextureMode();
            return Screenshot.Save(target, path);
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
