/*
 * Checks where the board places its slots, touch markers, pole pictures and cell pictures, before
 * and after the spare pole is revealed. The expected rows are given as numbers per level and
 * screen size, and AssertLayout derives the other coordinates from the pole and slot index.
 * Further tests check that cells fill a pole from slot 3 and take the art of their type, and that
 * rays cast through the camera hit the marker of the pole under them.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Tests.Board;

[Collection("Mailboxes")]
public class PoleLayoutTests
{
    /// <summary>
    /// An even number of poles stands in pairs on shared rows, an odd number is staggered at half
    /// that distance: six poles are 52 apart by pairs, seven are 21 apart singly, and eight are 42
    /// apart by pairs. On the 1536 by 2048 screen the steps shrink to 0.85 of that, so 21 becomes
    /// 17.85.
    /// </summary>
    public static TheoryData<int, int, int, float[], float[]> Rows => new()
    {
        // level (poles in play), screen, y of poles 0 to the spare, y of every pole after the reveal
        { 0, 1080, 1920, [80.5f, 54.5f, 28.5f, 2.5f, -23.5f, -49.5f], [80.5f, 80.5f, 28.5f, 28.5f, -23.5f, -23.5f] },
        { 5, 1080, 1920, [80.5f, 80.5f, 28.5f, 28.5f, -23.5f, -23.5f, -75.5f], [80.5f, 59.5f, 38.5f, 17.5f, -3.5f, -24.5f, -45.5f] },
        { 10, 1080, 1920, [80.5f, 59.5f, 38.5f, 17.5f, -3.5f, -24.5f, -45.5f, -66.5f], [80.5f, 80.5f, 38.5f, 38.5f, -3.5f, -3.5f, -45.5f, -45.5f] },
        { 10, 1536, 2048, [80.5f, 62.65f, 44.8f, 26.95f, 9.1f, -8.75f, -26.6f, -44.45f], [80.5f, 80.5f, 44.8f, 44.8f, 9.1f, 9.1f, -26.6f, -26.6f] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Slots_markers_and_poles_stand_in_their_rows_before_and_after_the_reveal(int level, int width, int height, float[] before, float[] after)
    {
        using BoardRig rig = BoardRig.Level(level, width, height);
        MakeCube b = rig.Board;
        // The list of rows before the reveal also holds the spare, whose index equals DefBarMax as
        // long as it is not in play.
        Assert.Equal(before.Length - 1, b.DefBarMax);
        AssertLayout(rig, before, 0f);
        // The spare pole already stands in its place but is scaled to nothing, which keeps it
        // unseen until the reveal.
        Assert.Equal(Vector3.Zero, b.BPoles[b.DefBarMax].Gobj!.Transform.LocalScale);

        rig.Scripts.SendMessage("OnButton_AddBar", 0);
        // The reveal moves poles to new rows over time, so the layout is read after the movement
        // has had a second to end.
        rig.Host.RunSeconds(1.0);

        Assert.Equal(after.Length, b.DefBarMax);
        Assert.Equal(0.5f, b.ChangeLocTabTime);
        AssertLayout(rig, after, 0.3f);
        Assert.Equal(b.BPoles[b.DefBarMax - 1].OrgScale, b.BPoles[b.DefBarMax - 1].Gobj!.Transform.LocalScale);
        // Without this check the comparison above would also pass for a pole that was still scaled
        // to zero.
        Assert.NotEqual(Vector3.Zero, b.BPoles[b.DefBarMax - 1].OrgScale);
    }

    /// <summary>
    /// Even poles lie to the left of the middle and odd ones to the right. Slot 0 is 18 from the
    /// middle and slot 3 is 72, so the pole's own centre is at 45, halfway between them.
    /// </summary>
    private static void AssertLayout(BoardRig rig, float[] rows, float slotZ)
    {
        MakeCube b = rig.Board;
        for (int p = 0; p < rows.Length; p++)
        {
            float side = p % 2 == 0 ? -1f : 1f;
            for (int s = 0; s < 4; s++)
            {
                cCells c = b.Cells[p, s];
                AssertNear(new Vector3(side * (18 + (18 * s)), rows[p], slotZ), c.OrgPos);
                Assert.Equal(c.OrgPos, c.NewPos);
                Assert.Equal("Tab" + p + s, c.Fobj!.Name);
                // The markers keep a depth of 0.3 whatever depth the slots have, which is why
                // slotZ is not used here.
                AssertNear(new Vector3(c.OrgPos.X, c.OrgPos.Y, 0.3f), c.Fobj.Transform.Position);
                if (c.Exist)
                {
                    AssertNear(c.NewPos, rig.Picture(p, s).Transform.Position);
                    Assert.Equal(side * 5f, rig.Picture(p, s).Transform.LocalScale.X);
                }
            }

            AssertNear(new Vector3(side * 45f, rows[p] - 14f, 0f), b.BPoles[p].Gobj!.Transform.Position);
        }
    }

    /// <summary>
    /// The positions come from float arithmetic, so they are compared by distance and not for
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The first number in the text goes to slot 3 with index 0 and the last to slot 0 with index
    /// 3. Type 7 occurs twice, so the index in the name tells the two pictures apart. The art
    /// number has two digits, as in "Ani07".
    /// </summary>
    [Fact]
    public void Cells_fill_a_pole_from_the_bottom_and_take_the_art_of_their_type()
    {
        using BoardRig rig = BoardRig.Poles("7,12,1,7|||");
        MakeCube b = rig.Board;

        Assert.Equal([7, 12, 1, 7], [b.Cells[0, 3].Type, b.Cells[0, 2].Type, b.Cells[0, 1].Type, b.Cells[0, 0].Type]);
        Assert.Equal("Cells/Animation/Ani07", rig.Picture(0, 3).GetComponentInChildren<SpriteRenderer>()!.Sprite!.Path);
        Assert.Equal("Cells/Animation/Ani12", rig.Picture(0, 2).GetComponentInChildren<SpriteRenderer>()!.Sprite!.Path);
        Assert.Equal("MJ:0:7:0:3", rig.Picture(0, 3).Name);
        Assert.Equal("MJ:3:7:0:0", rig.Picture(0, 0).Name);
    }

    [Fact]
    public void Every_marker_is_hit_by_a_touch_on_its_slot_and_the_markers_of_a_pole_tile_it()
    {
        using BoardRig rig = BoardRig.Level(10);
        MakeCube b = rig.Board;
        for (int p = 0; p < b.DefBarMax; p++)
        {
            float side = p % 2 == 0 ? -1f : 1f;
            float y = b.Cells[p, 0].OrgPos.Y;
            // Fifteen x positions and five heights cover the pole's length and its neighbourhood,
            // so a gap between two markers shows up as a ray that hits nothing.
            for (float x = 10f; x <= 80f; x += 5f)
            {
                for (float dy = -15f; dy <= 7f; dy += 5.5f)
                {
                    Ray ray = rig.Camera.ScreenPointToRay(rig.ScreenPoint(new Vector3(side * x, y + dy, 0f)));
                    Assert.True(rig.Engine.Physics.Raycast(ray, out RaycastHit hit, 1000f), $"pole {p} at x {x}, dy {dy}: no marker");
                    // The prefix identifies the pole while pole numbers have one digit, as on this
                    // level; "Tab1" would also match a marker of pole 10.
                    Assert.StartsWith("Tab" + p, hit.SceneObject.Name, StringComparison.Ordinal);
                }
            }

            // At the slot's own position the pole alone is not enough: the hit has to be that
            // slot's marker.
            for (int s = 0; s < 4; s++)
            {
                Ray ray = rig.Camera.ScreenPointToRay(rig.ScreenPoint(b.Cells[p, s].OrgPos));
                Assert.True(rig.Engine.Physics.Raycast(ray, out RaycastHit hit, 1000f));
                Assert.Same(b.Cells[p, s].Fobj, hit.SceneObject);
            }
        }
    }
}
