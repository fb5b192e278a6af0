/*
 * These tests check how the overlay shares input, drawing and frames with the scene under it. Rig
 * builds a scene with one wide button and an overlay strip that covers its lower half, each with a
 * ButtonHandler whose Calls show who got a press. The tests then feed clicks, keys and pad buttons
 * through the HeadlessHost and step frames, while a Recorder on the scene's panel notes what input
 * the scene saw.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public class OverlayTests
{
    /// <summary>
    /// With positions as centres, the scene's button spans y 0 to 200 and the strip y 0 to 100. A
    /// click at y 50 is therefore over both and one at y 150 only over the scene's button; the
    /// tests depend on these numbers.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, ButtonHandler Scene, ButtonHandler Overlay) Rig()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        engine.Scenes.Register("One", e =>
        {
            SceneObject panel = e.CreateObject("Panel");
            panel.AddComponent<ButtonHandler>();
            SceneObject next = e.CreateObject("Next", panel);
            next.Transform.Position = new Vector3(540, 100, 0);
            next.AddComponent<UiButton>().Bind(panel, "OnButtonNext").Size = new Vector2(1080, 200);
        });
        engine.Scenes.Register("Two", e => e.CreateObject("Other"));
        engine.LoadSceneNow("One");

        SceneObject strip = engine.CreateObject("Strip", engine.Overlay.Root);
        ButtonHandler overlay = strip.AddComponent<ButtonHandler>();
        strip.Transform.Position = new Vector3(540, 50, 0);
        // The bound argument 1 is what later shows up in the call as "Page(1)".
        strip.AddComponent<UiButton>().Bind(strip, "OnButtonPage", 1).Size = new Vector2(1080, 100);
        return (engine, host, engine.Find("Panel")!.GetComponent<ButtonHandler>()!, overlay);
    }

    [Fact]
    public void A_press_on_the_overlay_never_reaches_the_scene_and_one_beside_it_does()
    {
        (GameEngine engine, HeadlessHost host, ButtonHandler scene, ButtonHandler overlay) = Rig();
        bool sceneSawPointer = false;
        // The flag is gathered with |= so that a press seen in any one frame of the click counts,
        // even if later frames see none.
        engine.Find("Panel")!.AddComponent(new Recorder { OnUpdate = r => sceneSawPointer |= r.Input.PointerDown || r.Input.PointerUp });

        host.Click(new Vector2(540, 50)); // on the strip, which lies over the scene's button
        Assert.Equal(["Page(1)"], overlay.Calls);
        Assert.Empty(scene.Calls);
        Assert.False(sceneSawPointer);
        // The overlay has its own Input, which still reports the release that the scene's Input
        // hid.
        Assert.True(engine.Overlay.Input.PointerUp);

        host.Click(new Vector2(540, 150)); // above the strip, still on the scene's button
        Assert.Single(scene.Calls);
        Assert.True(sceneSawPointer);
        Assert.Single(overlay.Calls);
    }

    [Fact]
    public void While_it_captures_input_the_scene_sees_no_press_and_no_key()
    {
        (GameEngine engine, HeadlessHost host, ButtonHandler scene, _) = Rig();
        engine.Overlay.CapturesInput = true;
        bool escape = false;
        engine.Find("Panel")!.AddComponent(new Recorder { OnUpdate = r => escape |= r.Input.GetKeyDown(Key.Escape) });

        host.Click(new Vector2(540, 150));
        host.Next.KeysDown.Add(Key.Escape);
        host.Step();

        Assert.Empty(scene.Calls);
        Assert.False(escape);

        // The same key and click are sent again with capture off, which proves that the recorder
        // and the button would have noticed them before.
        engine.Overlay.CapturesInput = false;
        host.Next.KeysDown.Add(Key.Escape);
        host.Step();
        host.Click(new Vector2(540, 150));
        Assert.True(escape);
        Assert.Single(scene.Calls);
    }

    [Fact]
    public void An_escape_that_closes_a_card_in_the_overlays_frame_is_not_seen_by_the_scene()
    {
        (GameEngine engine, HeadlessHost host, _, _) = Rig();
        engine.Overlay.CapturesInput = true;
        // The handler turns capture off during the very step that delivers the key. The scene must
        // still miss that key, or one Escape would both close the card and act on the scene.
        engine.Overlay.Frame += () =>
        {
            if (engine.Overlay.Input.GetKeyDown(Key.Escape))
            {
                engine.Overlay.CapturesInput = false;
            }
        };
        int escapes = 0;
        engine.Find("Panel")!.AddComponent(new Recorder { OnUpdate = r => escapes += r.Input.GetKeyDown(Key.Escape) ? 1 : 0 });

        host.Next.KeysDown.Add(Key.Escape);
        host.Step();
        Assert.False(engine.Overlay.CapturesInput);
        Assert.Equal(0, escapes);

        // Capture is now off from the start of the step, so this second press does reach the
        // scene, once.
        host.Next.KeysDown.Add(Key.Escape);
        host.Step();
        Assert.Equal(1, escapes);
    }

    [Fact]
    public void A_pads_B_closes_a_card_as_Escape_does_and_the_scene_sees_neither_while_it_captures()
    {
        (GameEngine engine, HeadlessHost host, _, _) = Rig();
        engine.Overlay.CapturesInput = true;
        engine.Overlay.Frame += () =>
        {
            if (engine.Overlay.Input.GetKeyDown(Key.Escape))
            {
                engine.Overlay.CapturesInput = false;
            }
        };
        var scene = new List<string>();
        // Lists each pad button the scene sees go down by name, so a leak of any button would
        // show, not just B.
        engine.Find("Panel")!.AddComponent(new Recorder { OnUpdate = r => scene.AddRange(Enum.GetValues<PadButton>().Where(r.Input.GetPadDown).Select(b => b.ToString())) });

        host.Next.PadDown.Add(PadButton.B);
        host.Step();
        Assert.False(engine.Overlay.CapturesInput);
        Assert.Empty(scene);

        host.Next.PadDown.Add(PadButton.B);
        host.Step();
        // The overlay reads B as Escape, while the scene gets it as the pad button itself.
        Assert.Equal(["B"], scene);
    }

    [Fact]
    public void The_overlay_is_drawn_after_the_scene_survives_loads_and_is_not_found_as_a_scene_object()
    {
        (GameEngine engine, HeadlessHost host, _, _) = Rig();
        // The two colours tell the images apart, so the order of tints in the list is the order of
        // drawing.
        engine.Find("Panel/Next")!.AddComponent<UiImage>().Color = Color.Red;
        engine.Overlay.Find("Strip")!.AddComponent<UiImage>().Color = Color.Green;
        var list = new DrawList();

        engine.BuildDrawList(list);
        Assert.Equal([Color.Red, Color.Green], list.Items.OfType<ImageDraw>().Select(i => i.Tint));

        engine.LoadScene("Two");
        host.Step();
        // The same list is passed again, so the build has to start it afresh; leftovers would put
        // Red and a second Green in the result.
        engine.BuildDrawList(list);
        Assert.Equal([Color.Green], list.Items.OfType<ImageDraw>().Select(i => i.Tint));
        Assert.Null(engine.Find("Strip"));
        Assert.NotNull(engine.Overlay.Find("Strip"));
        // A path through "Overlay/" reaches the strip, though the plain scene lookup above does
        // not.
        Assert.NotNull(ScriptedInput.ScreenPointOf(engine, "Overlay/Strip"));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        (GameEngine engine, HeadlessHost host, _, _) = Rig();
        // Both start at -1, a value that no run of the posted work leaves behind, so "not run yet"
        // can be told from any result.
        int ranOn = -1;
        long ranInFrame = -1;
        await Task.Run(() => engine.Overlay.Post(() => (ranOn, ranInFrame) = (Environment.CurrentManagedThreadId, engine.Time.FrameCount)));

        Assert.Equal(-1, ranOn);
        // Read after the await, since the test may resume on another thread than it began on. Rig
        // steps no frame, so the step below is frame 1.
        int mainThread = Environment.CurrentManagedThreadId; // the thread that steps the frames
        host.Step();
        Assert.Equal((mainThread, 1L), (ranOn, ranInFrame));
    }
}
