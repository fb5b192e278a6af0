/*
 * Checks how messages find their handlers and when removed objects really go. Receiver registers
 * its handlers in a MessageTable and notes each call, so the message tests can compare the exact
 * sequence, whether it came from SendMessage or from a bound button. The removal tests step the
 * host frame by frame, because Destroy waits for the end of a frame while DestroyImmediate acts at
 * once. The last test reaches the same state by four ways of removal and checks it with a ray.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

internal sealed class Receiver : Behaviour
{
    /// <summary>
    /// A message is matched by the name and by the argument type given here, not by looking up
    /// methods. SeledObject is registered with a nullable type, which lets a null argument through.
    /// </summary>
    private static readonly MessageTable<Receiver> Handlers = new MessageTable<Receiver>()
        .On(nameof(OnButton), r => r.OnButton())
        .On<SceneObject?>(nameof(SeledObject), (r, o) => r.SeledObject(o))
        .On<int>(nameof(SetHint), (r, v) => r.SetHint(v))
        .On(nameof(Hidden), r => r.Hidden());

    protected override MessageTable MessageHandlers => Handlers;

    public List<string> Calls { get; } = [];

    public void OnButton() => Calls.Add("OnButton()");

    public void SeledObject(SceneObject? picked) => Calls.Add($"SeledObject({picked?.Name})");

    public void SetHint(int value) => Calls.Add($"SetHint({value})");

    /// <summary>
    /// Being private does not hide it from messages, since the table's lambda is written inside
    /// this class.
    /// </summary>
    private void Hidden() => Calls.Add("Hidden()");

    // A handler someone wrote and forgot to register: messages never reach it.
    public void Unlisted() => Calls.Add("Unlisted()");
}

public class MessageAndRemovalTests
{
    [Fact]
    public void Messages_reach_methods_with_and_without_an_argument_and_a_missing_receiver_is_no_error()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject scripts = engine.CreateObject("Scripts");
        Receiver r = scripts.AddComponent<Receiver>();
        SceneObject marker = engine.CreateObject("Tab32");

        scripts.SendMessage("OnButton");
        scripts.SendMessage("SeledObject", marker);
        scripts.SendMessage("SetHint", 0);
        scripts.SendMessage("Hidden");
        scripts.SendMessage("OnButton", 5); // an argument the method does not take is dropped
        scripts.SendMessage("NoSuchMethod");
        scripts.SendMessage("SetHint", "not an int"); // no overload fits: nothing is called
        engine.CreateObject("Empty").SendMessage("OnButton");

        // Seven messages went to this object and five arrived: the unknown name and the text sent
        // to SetHint leave no call and no error.
        Assert.Equal(["OnButton()", "SeledObject(Tab32)", "SetHint(0)", "Hidden()", "OnButton()"], r.Calls);
        Assert.Empty(engine.MemoryLog.Errors);
    }

    [Fact]
    public void A_null_argument_reaches_only_a_handler_that_takes_null_and_hidden_or_removed_objects_get_nothing()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject scripts = engine.CreateObject("Scripts");
        Receiver r = scripts.AddComponent<Receiver>();

        scripts.SendMessage("SeledObject", null);
        scripts.SendMessage("SetHint", null); // an int cannot be null and there is no parameterless SetHint
        scripts.Hide();
        scripts.SendMessage("OnButton");
        scripts.Show();
        engine.DestroyImmediate(scripts);
        scripts.SendMessage("OnButton");

        // The empty brackets are the null argument, whose name is missing. Nothing is noted from
        // the sends to the hidden and the destroyed object, and neither send throws.
        Assert.Equal(["SeledObject()"], r.Calls);
    }

    [Fact]
    public void A_name_nobody_registered_is_a_no_op_even_where_a_method_of_that_name_exists()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject scripts = engine.CreateObject("Scripts");
        Receiver r = scripts.AddComponent<Receiver>();
        // Binding to an unregistered name does not throw; HasReceiver is how a caller can find out
        // that a press would do nothing.
        UiButton unlisted = engine.CreateObject("Unlisted").AddComponent<UiButton>().Bind(scripts, "Unlisted");
        UiButton listed = engine.CreateObject("Listed").AddComponent<UiButton>().Bind(scripts, "SetHint", 3);

        scripts.SendMessage("Unlisted");
        scripts.SendMessage("Unlisted", 1);
        unlisted.Press();

        Assert.Empty(r.Calls);
        Assert.Empty(engine.MemoryLog.Errors);
        Assert.False(unlisted.HasReceiver);
        Assert.True(listed.HasReceiver);
        // Binding again replaces the earlier argument, and the type is checked as well as the
        // name: 3 found a handler, "three" does not.
        Assert.False(listed.Bind(scripts, "SetHint", "three").HasReceiver); // no handler takes a text
    }

    [Fact]
    public void A_delayed_removal_happens_at_the_end_of_the_frame_it_falls_due_and_the_first_due_wins()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create(dt: 0.1f);
        SceneObject late = engine.CreateObject("Late");
        SceneObject early = engine.CreateObject("Early");
        SceneObject now = engine.CreateObject("Now");
        engine.CreateObject("Child", now);

        engine.Destroy(late, 0.5f);
        engine.Destroy(late, 2f); // a later removal does not postpone the first
        // The opposite order to the pair above: a shorter delay given later does bring the removal
        // forward, from 0.3 to 0.2.
        engine.Destroy(early, 0.3f);
        engine.Destroy(early, 0.2f);
        engine.Destroy(now);
        Assert.NotNull(engine.Find("Now/Child")); // not before the frame ends

        host.Step(); // clock 0.1
        Assert.Null(engine.Find("Now"));
        Assert.True(now.IsDestroyed);
        // The removed parent still lists its child, so code holding on to the parent must check
        // IsDestroyed on what it finds there.
        Assert.True(now.Children.Count == 1 && now.Children[0].IsDestroyed);

        host.Step(); // 0.2
        Assert.Null(engine.Find("Early"));
        Assert.NotNull(engine.Find("Late"));
        host.RunFrames(2); // 0.4
        Assert.NotNull(engine.Find("Late"));
        host.Step(); // 0.5
        Assert.Null(engine.Find("Late"));
    }

    [Theory]
    [InlineData("at once")]
    [InlineData("at the end of the frame")]
    [InlineData("with its parent")]
    [InlineData("by a scene load")]
    public void A_removed_objects_collider_is_never_hit_and_leaves_the_frames_lists(string how)
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create();
        SceneObject eye = engine.CreateObject("Main Camera");
        eye.Transform.Position = new Vector3(0, 0, -200);
        Camera cam = eye.AddComponent<Camera>();
        // The camera and the back box must outlive the scene load, or that case would have no ray
        // target left to find.
        engine.KeepAcrossLoads(eye);

        // Two boxes on the ray through the screen's centre: the front one hides the back one until it goes.
        SceneObject back = engine.CreateObject("Back");
        back.Transform.Position = new Vector3(0, 0, 50);
        back.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 1);
        engine.KeepAcrossLoads(back);
        engine.Scenes.Register("Empty", _ => { });
        SceneObject holder = engine.CreateObject("Holder");
        SceneObject front = engine.CreateObject("Front", holder);
        BoxCollider frontBox = front.AddComponent<BoxCollider>();
        frontBox.Size = new Vector3(20, 20, 1);
        Ray ray = cam.ScreenPointToRay(new Vector2(540, 960));
        Assert.True(engine.Physics.Raycast(ray, out RaycastHit before));
        // Proves that the front box hides the back one before the removal; without this the final
        // hit on the back box would show nothing.
        Assert.Same(front, before.Collider.SceneObject);

        switch (how)
        {
            case "at once":
                engine.DestroyImmediate(front);
                break;
            case "at the end of the frame":
                engine.Destroy(front);
                break;
            case "with its parent":
                engine.Destroy(holder);
                break;
            // Stands for "by a scene load": the empty scene builds nothing, and Holder goes with
            // its child because it was not kept.
            default:
                engine.LoadScene("Empty");
                break;
        }

        // Removals put off to the end of a frame need frames to run before the check.
        host.RunFrames(2);
        Assert.True(front.IsDestroyed);
        Assert.True(engine.Physics.Raycast(ray, out RaycastHit after));
        Assert.Same(back, after.Collider.SceneObject);
        // The ray alone could miss a stale entry, so the collider list is checked as well.
        Assert.DoesNotContain(frontBox, engine.Lifecycle.Colliders);
    }
}
