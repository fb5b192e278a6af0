/*
 * These tests fix how a window's size becomes the engine's screen size and when a running scene
 * hears of a change. An upright or square window gets the upright screen unchanged; a wide one
 * gets 1080 rows and a width that follows its shape within limits. ForWindow and the ScreenInfo
 * constructor are checked as plain sums, then a scripted resize drives a whole engine while
 * ShapeWatcher records the order of calls.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public class ScreenShapeTests
{
    /// <summary>
    /// For a wide window the width is 1080 * ww / wh, so 1280 by 800 gives 1728. 1000 by 900 would
    /// give 1200 and is raised to 1440; 3840 by 1080 is cut to 2560.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]     // upright: the upright screen, exactly
    [InlineData(700, 700, 1080, 1920)]     // square counts as upright
    [InlineData(1920, 1080, 1920, 1080)]   // wide: 1080 rows at the window's shape
    [InlineData(960, 540, 1920, 1080)]
    [InlineData(1280, 800, 1728, 1080)]
    [InlineData(1024, 768, 1440, 1080)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(1000, 900, 1440, 1080)]    // barely wide: no narrower than 4:3
    [InlineData(3840, 1080, 2560, 1080)]   // wider than 21:9: no wider than 64:27
    [InlineData(800, 0, 1080, 1920)]       // a window with no height yet
    public void The_screen_takes_the_windows_shape(int ww, int wh, int w, int h)
    {
        Assert.Equal((w, h), ScreenInfo.ForWindow(ww, wh, 1080, 1920));
    }

    [Fact]
    public void A_tall_upright_screen_is_kept_for_upright_windows_and_a_wide_start_comes_back_to_the_default_upright()
    {
        var tall = new ScreenInfo(1080, 2400);
        Assert.Equal((1080, 2400), (tall.Width, tall.Height));
        // The upright size is used as it stands, even though a window of 500 by 900 has a
        // different shape.
        Assert.Equal((1080, 2400), ScreenInfo.ForWindow(500, 900, tall.UprightWidth, tall.UprightHeight));

        var wide = new ScreenInfo(1280, 800);
        Assert.Equal((1728, 1080), (wide.Width, wide.Height));
        Assert.Equal((1080, 1920), (wide.UprightWidth, wide.UprightHeight));
    }

    /// <summary>
    /// Notes the screen size at each call, so one list shows both the order of calls and what size
    /// each of them saw.
    /// </summary>
    private sealed class ShapeWatcher : Behaviour
    {
        public List<string> Seen { get; } = [];

        public override void Awake() => Seen.Add($"awake {Screen.Width}x{Screen.Height}");

        public override void Update() => Seen.Add($"update {Screen.Width}x{Screen.Height}");

        public override void OnScreenChanged() => Seen.Add($"changed {Screen.Width}x{Screen.Height}");
    }

    [Fact]
    public void A_scripted_resize_lays_the_live_scene_out_before_its_next_update_and_a_scene_is_built_upright()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        ShapeWatcher? watcher = null;
        // The builder runs at each load and replaces watcher, so after the second load Seen starts
        // from an empty list.
        engine.Scenes.Register("S", e => watcher = e.CreateObject("W").AddComponent<ShapeWatcher>());
        engine.LoadSceneNow("S");
        host.Script = new ScriptedInput(InputScript.Parse(["0.02 resize 1920 1080", "0.04 resize 1920 1000", "0.06 resize 600 900"]));

        // Five frames give five updates, with each change right before the update that first sees
        // it. 1920 by 1000 gives 2073.6 columns, rounded to 2074.
        host.RunFrames(5);

        Assert.Equal(
            ["awake 1080x1920", "update 1080x1920", "changed 1920x1080", "update 1920x1080", "changed 2074x1080", "update 2074x1080",
             "changed 1080x1920", "update 1080x1920", "update 1080x1920"],
            watcher!.Seen);

        // Built while wide: the builder still sees the upright screen, then the scene is told at once.
        engine.FitScreenTo(1920, 1080);
        engine.LoadSceneNow("S");
        // No frame has run since the load, so there is no update in the list.
        Assert.Equal(["awake 1080x1920", "changed 1920x1080"], watcher.Seen);
    }
}
