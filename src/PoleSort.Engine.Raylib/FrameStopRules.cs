using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>When the loop ends by itself: after the frames or seconds asked for, or after the screenshot when no length was asked.</summary>
internal sealed class FrameStopRules(WindowOptions options)
{
    /// <summary>A screenshot was just taken: does the run end with it?</summary>
    public bool EndsWithScreenshot => options.Frames == null && !(options.Seconds > options.ScreenshotAt);

    public bool LengthReached(GameEngine engine, long frames) =>
        (options.Frames is long maxFrames && frames >= maxFrames)
        || (options.Seconds is double maxSeconds && engine.Time.Time >= maxSeconds - 1e-9);
}
