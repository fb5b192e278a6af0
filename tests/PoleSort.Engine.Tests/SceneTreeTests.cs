/*
 * Exercises the scene hierarchy through a fresh engine per test: lookup by path, sibling order,
 * world placement and copies of registered prefabs. Each test builds a small tree, changes it and
 * reads it back through the engine or the objects themselves. The placement test works in both
 * directions, from local to world values and back.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public class SceneTreeTests
{
    [Fact]
    public void Find_by_path_follows_renames_and_reparenting()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject panel = engine.CreateObject("MenuPanel");
        SceneObject canvas = engine.CreateObject("Canvas", panel);
        SceneObject label = engine.CreateObject("Text", canvas);
        SceneObject other = engine.CreateObject("Other");

        Assert.Same(label, engine.Find("MenuPanel/Canvas/Text"));
        // The same path was found one line earlier, so a lookup result remembered by path must not
        // survive the rename.
        label.Name = "TextLevel";
        Assert.Null(engine.Find("MenuPanel/Canvas/Text"));
        Assert.Same(label, engine.Find("/MenuPanel/Canvas/TextLevel"));

        label.SetParent(other);
        Assert.Null(engine.Find("MenuPanel/Canvas/TextLevel"));
        Assert.Same(label, engine.Find("Other/TextLevel"));
        // A path given to an object's own Find starts at its children, so the object's name is
        // left out.
        Assert.Same(label, other.Find("TextLevel"));

        canvas.Hide();
        Assert.Same(canvas, engine.Find("MenuPanel/Canvas")); // hidden objects are still found
    }

    [Fact]
    public void Descendants_come_in_hierarchy_order_and_inactive_branches_are_skipped()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject root = engine.CreateObject("R");
        SceneObject a = engine.CreateObject("a", root);
        engine.CreateObject("a1", a);
        SceneObject b = engine.CreateObject("b", root);
        engine.CreateObject("b1", b);
        SceneObject c = engine.CreateObject("c", root);
        engine.CreateObject("c1", c);
        b.Hide();
        // The order becomes b, c, a, which is why the zero-based sibling index of a is 2 below.
        a.SetAsLastSibling();

        // Leaves out the root itself and also b1, which was never hidden but sits under the hidden
        // b. SelfAndDescendants keeps both.
        Assert.Equal(["c", "c1", "a", "a1"], root.ActiveDescendants().Select(o => o.Name));
        Assert.Equal(["R", "b", "b1", "c", "c1", "a", "a1"], root.SelfAndDescendants().Select(o => o.Name));
        Assert.Equal(2, a.SiblingIndex);
    }

    [Fact]
    public void World_placement_composes_parent_position_rotation_and_scale()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject parent = engine.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject child = engine.CreateObject("C", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then position: (1,0,0) doubles to (2,0,0), turns 90
        // degrees about Z to (0,2,0), and moves by the parent's (10,0,0) to (10,2,0).
        AssertClose(new Vector3(10, 2, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(0, 0, 0);
        // The inverse path: the origin less (10,0,0) is (-10,0,0), turned back by 90 degrees it is
        // (0,10,0), and halved it is (0,5,0).
        AssertClose(new Vector3(0, 5, 0), child.Transform.LocalPosition);
        AssertClose(new Vector3(0, 0, 90), child.Transform.EulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // Three different angles, so that swapped axes or a wrong rotation order would show in the
        // round trip.
        child.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        AssertClose(new Vector3(10, 20, 30), child.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Allows a distance below 0.001, because rotation in single precision leaves small rounding
    /// errors that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Instantiate_copies_an_art_asset_at_a_place_and_unknown_paths_log_an_error()
    {
        (GameEngine engine, _) = TestEngine.Create();
        engine.Prefabs.Register("DefInit/Thing", o => engine.CreateObject("Body", o).AddComponent<BoxCollider>());
        SceneObject parent = engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);

        SceneObject? copy = engine.Instantiate("DefInit/Thing", new Vector3(1, 2, 3), Quaternion.Identity, parent);

        Assert.NotNull(copy);
        Assert.Equal("Thing", copy.Name);
        Assert.Same(parent, copy.Parent);
        // The position passed in is a world position: the parent's (5,5,0) offset is not added to
        // it.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.NotNull(copy.Find("Body")?.GetComponent<BoxCollider>());
        // An unknown path gives null and one logged error naming the path, rather than an
        // exception.
        Assert.Null(engine.Instantiate("DefInit/Missing", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("DefInit/Missing", Assert.Single(engine.MemoryLog.Errors), StringComparison.Ordinal);
    }
}
