/*
 * Pins the order in which the engine runs a frame: starts, then updates, then GUI calls, with a
 * requested scene load held back until the frame ends. Three tests attach Recorder behaviours that
 * write tag, callback and frame number to a shared journal, step the headless host and compare the
 * entries. The other two read the engine's in-memory log. LoadSceneNow switches at once, while
 * LoadScene needs a frame to run before its effect shows.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void Start_runs_before_the_first_update_and_objects_made_during_a_frame_start_in_the_next()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        var journal = new List<string>();
        SceneObject a = engine.CreateObject("A");
        Recorder ra = a.AddComponent(new Recorder { Journal = journal, Tag = "A" });
        ra.OnUpdate = r =>
        {
            // B is made inside A's first update, so its Awake is journalled at once, between
            // A.Update@1 and A.Gui@1, while its Start, Update and Gui first come in frame 2.
            if (r.Time.FrameCount == 1)
            {
                engine.CreateObject("B").AddComponent(new Recorder { Journal = journal, Tag = "B" });
            }
        };

        host.RunFrames(3);

        Assert.Equal(
            ["A.Awake@0", "A.Start@1", "A.Update@1", "B.Awake@1", "A.Gui@1",
             "B.Start@2", "A.Update@2", "B.Update@2", "A.Gui@2", "B.Gui@2",
             "A.Update@3", "B.Update@3", "A.Gui@3", "B.Gui@3"],
            journal);
    }

    [Fact]
    public void Inactive_behaviours_neither_update_nor_start_until_shown()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        var journal = new List<string>();
        SceneObject parent = engine.CreateObject("P");
        SceneObject child = engine.CreateObject("C", parent);
        child.AddComponent(new Recorder { Journal = journal, Tag = "C" });
        parent.Hide();
        host.RunFrames(2);
        // Awake ran inside AddComponent, while the parent was still shown, so hiding held back
        // only what comes after it.
        Assert.Equal(["C.Awake@0"], journal);
        Assert.False(child.ActiveInHierarchy);

        parent.Show();
        host.RunFrames(1);
        // The two hidden frames still counted, so the delayed Start falls in frame 3, just ahead
        // of the first Update.
        Assert.Equal(["C.Awake@0", "C.Start@3", "C.Update@3", "C.Gui@3"], journal);
    }

    [Fact]
    public void Survivors_of_a_scene_load_update_before_the_new_scene_and_the_rest_is_gone()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        var journal = new List<string>();
        engine.Scenes.Register("One", e => e.CreateObject("Old").AddComponent(new Recorder { Journal = journal, Tag = "Old" }));
        engine.Scenes.Register("Two", e => e.CreateObject("New").AddComponent(new Recorder { Journal = journal, Tag = "New" }));
        SceneObject keeper = engine.CreateObject("Keeper");
        keeper.AddComponent(new Recorder { Journal = journal, Tag = "K" });
        // Marked before the first load, so the keeper outlives both loads.
        engine.KeepAcrossLoads(keeper);
        engine.LoadSceneNow("One");
        host.RunFrames(1);

        engine.LoadScene("Two");
        Assert.NotNull(engine.Find("Old")); // the load waits for the end of the frame
        host.RunFrames(2);

        Assert.Null(engine.Find("Old"));
        Assert.Same(keeper, engine.Find("Keeper"));
        Assert.Equal("Two", engine.CurrentScene);
        Assert.Equal(["K.Update@3", "New.Update@3"], journal.Where(j => j.EndsWith("@3", StringComparison.Ordinal) && j.Contains("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_one_error_and_changes_nothing()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        engine.Scenes.Register("One", e => e.CreateObject("Thing"));
        engine.LoadSceneNow("One");
        engine.LoadScene("Nowhere");
        host.RunFrames(2);

        Assert.Equal("One", engine.CurrentScene);
        Assert.NotNull(engine.Find("Thing"));
        // A single error after two frames shows that the failed request is dropped and not tried
        // again each frame.
        string error = Assert.Single(engine.MemoryLog.Errors);
        Assert.Contains("\"Nowhere\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_scene_load_logs_the_scene_once_stamped_with_the_game_clock_on_the_headless_host()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create(dt: 0.25f);
        engine.Scenes.Register("One", e => e.Log.Info("one built"));
        engine.Scenes.Register("Two", _ => { });
        engine.LoadSceneNow("One");
        host.RunFrames(3);
        engine.LoadScene("Two");
        host.RunFrames(1);
        engine.LoadScene("One");
        host.RunFrames(1);

        // Three frames of 0.25 s bring the clock to 0.75. The load of Two then lands in the fourth
        // frame, at 1.0, and the second load of One in the fifth, at 1.25. The load's own line
        // comes before "one built", so it is logged before the scene's builder runs.
        Assert.Equal(
            [(0.0, "Scene loaded: One"), (0.0, "one built"), (1.0, "Scene loaded: Two"), (1.25, "Scene loaded: One"), (1.25, "one built")],
            engine.MemoryLog.Lines.Select(l => (l.Time, l.Text)));
    }
}
