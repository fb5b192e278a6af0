/*
 * Tests PointerEvents, which queues presses and releases and hands them to input frames one at a
 * time, so that none is lost when several arrive between two frames. The first test plays a pile
 * of clicks through a real button, the second reads the input frame directly.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public sealed class PointerEventsTests
{
    [Fact]
    public void Presses_and_releases_that_all_arrive_before_one_frame_reach_the_game_in_order_and_every_click_counts()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        SceneObject canvas = engine.CreateObject("Panel");
        ButtonHandler handler = canvas.AddComponent<ButtonHandler>();
        SceneObject next = engine.CreateObject("Next", canvas);
        next.Transform.Position = new Vector3(540, 300, 0);
        next.AddComponent<UiButton>().Bind(canvas, "OnButtonNext").Size = new Vector2(300, 100);
        var events = new PointerEvents();

        // Ten clicks on the button and one pressed on it but let go elsewhere, all before a frame.
        for (int i = 0; i < 10; i++)
        {
            events.Add(true, new Vector2(540, 300));
            events.Add(false, new Vector2(540, 300));
        }

        // The button spans y 250 to 350, so a release at y 900 is outside it and makes no click.
        events.Add(true, new Vector2(540, 300));
        events.Add(false, new Vector2(540, 900));
        var seen = new List<string>();
        for (int frame = 0; frame < 30; frame++)
        {
            // One event at most goes into each frame; the second argument is the position for
            // frames without an event.
            events.Feed(host.Next, new Vector2(10, 10));
            // Down is asked first because a press frame also reports held.
            seen.Add(host.Next.PointerDown ? "down" : host.Next.PointerUp ? "up" : host.Next.PointerHeld ? "held" : "-");
            host.Step();
        }

        Assert.Equal(10, handler.Calls.Count);
        // Eleven presses and eleven releases fill 22 frames, and the other 8 of the 30 are idle.
        Assert.Equal([.. Enumerable.Repeat(new[] { "down", "up" }, 11).SelectMany(p => p), .. Enumerable.Repeat("-", 8)], seen);
        Assert.Equal(0, events.Count);
    }

    [Fact]
    public void A_press_that_is_held_stays_held_until_its_release_and_repeated_presses_say_nothing_new()
    {
        var events = new PointerEvents();
        var frame = new InputFrame();
        events.Add(true, new Vector2(1, 2));
        // Pressed already, so this one is dropped: (3, 4) never shows up in a frame below.
        events.Add(true, new Vector2(3, 4));
        events.Feed(frame, new Vector2(9, 9));
        Assert.Equal((true, false, true, new Vector2(1, 2)), (frame.PointerDown, frame.PointerUp, frame.PointerHeld, frame.PointerPosition));

        // The test reuses one frame, so it must be cleared or the earlier PointerDown would still
        // be set.
        frame.Clear();
        events.Feed(frame, new Vector2(5, 5));
        Assert.Equal((false, false, true, new Vector2(5, 5)), (frame.PointerDown, frame.PointerUp, frame.PointerHeld, frame.PointerPosition));

        events.Add(false, new Vector2(6, 6));
        frame.Clear();
        events.Feed(frame, new Vector2(7, 7));
        // The release reports where it happened, (6, 6), and not the current position (7, 7).
        Assert.Equal((false, true, false, new Vector2(6, 6)), (frame.PointerDown, frame.PointerUp, frame.PointerHeld, frame.PointerPosition));
    }
}
