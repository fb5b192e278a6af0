/*
 * Covers how the board treats input and its own timers between moves. Picks and button messages go
 * in through BoardRig, frames are stepped, and the tests read the lockout, the selection, the
 * playing phase and the extra pole. Two rules run through them: a move blocks picks for 0.4 s, and
 * revealing the extra pole works once and drops the current selection.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Tests.Board;

[Collection("Mailboxes")]
public class FrameLoopTests
{
    [Fact]
    public void Picks_are_ignored_while_the_lockout_after_a_move_runs_and_handled_once_it_is_over()
    {
        using BoardRig rig = BoardRig.Poles("3,5|1,5|2|4");
        MakeCube b = rig.Board;
        rig.Pick(0);
        rig.Pick(1);
        Assert.Equal(0.4f, b.BusyTime);
        double moved = rig.Engine.Time.Time;

        while (b.BusyTime > 0f)
        {
            // Picking again before each frame shows that ignored picks are not stored up. If they
            // were, a selection would appear as soon as the lockout ended.
            rig.Pick(2);
            Assert.Equal(0, b.SeledObjsCount);
            rig.Host.Step();
        }

        Assert.InRange(rig.Engine.Time.Time - moved, 0.4 - 1e-3, 0.4 + BoardRig.Dt + 1e-3);
        rig.Pick(2);
        Assert.Equal(1, b.SeledObjsCount);
        Assert.Equal(2, b.SeledObjsY[0]);
    }

    [Fact]
    public void Start_enters_the_playing_phase_and_its_timer_runs_down_once()
    {
        using BoardRig rig = BoardRig.Level(0);
        MakeCube b = rig.Board;
        Assert.Equal(1000, b.RunStep);
        // The timer starts at 0.2 and has lost two frames by the time the rig is ready; half a
        // frame either side covers rounding. It stops once it has passed zero, so it can lie below
        // by at most one frame and does not keep falling.
        Assert.InRange(b.RunTime, 0.2f - (2.5f * BoardRig.Dt), 0.2f - (1.5f * BoardRig.Dt));

        rig.Host.RunSeconds(1.0);
        Assert.Equal(1000, b.RunStep);
        Assert.InRange(b.RunTime, -BoardRig.Dt, 0f);
    }

    [Fact]
    public void Revealing_the_extra_pole_drops_the_selection_and_its_outline()
    {
        using BoardRig rig = BoardRig.Level(10);
        MakeCube b = rig.Board;
        rig.Pick(0);
        SceneObject selected = rig.Picture(0, 0);
        Assert.Equal(MaterialKind.Outline, selected.GetComponentInChildren<SpriteRenderer>()!.Material.Kind);

        rig.Scripts.SendMessage("OnButton_AddBar", 0);

        Assert.Equal(0, b.SeledObjsCount);
        Assert.Equal(MaterialKind.Default, selected.GetComponentInChildren<SpriteRenderer>()!.Material.Kind);
        Assert.Equal(8, b.DefBarMax);
    }

    /// <summary>
    /// Four full poles with four different tops allow no move. Index 4 is the hidden spare: picking
    /// it neither moves anything nor replaces the selection on pole 0. The reveal drops that
    /// selection, so pole 0 has to be picked again before the 4 can land in bottom slot 3, mirrored
    /// as on other even poles.
    /// </summary>
    [Fact]
    public void The_spare_pole_takes_no_picks_until_revealed_and_then_gives_a_blocked_board_room()
    {
        const string blocked = "1,2,3,4|2,3,4,1|3,4,1,2|4,1,2,3";
        using BoardRig rig = BoardRig.Poles(blocked);
        rig.PickAndWait(0);
        rig.PickAndWait(4);
        Assert.Equal(blocked, rig.State());
        Assert.Equal(0, rig.Board.SeledObjsY[0]);

        rig.Scripts.SendMessage("OnButton_AddBar", 0);
        rig.PickAndWait(0);
        rig.PickAndWait(4);

        Assert.Equal("1,2,3|2,3,4,1|3,4,1,2|4,1,2,3|4", rig.State());
        rig.Host.RunSeconds(1.0);
        Assert.Equal(rig.Board.Cells[4, 3].OrgPos, rig.Picture(4, 3).Transform.Position);
        Assert.Equal(new Vector3(-5f, 5f, 5f), rig.Picture(4, 3).Transform.LocalScale);
    }

    [Theory]
    [InlineData("OnButton_Save")]
    [InlineData("OnButton_AddBar")]
    public void Save_changes_nothing_and_a_second_reveal_is_ignored(string message)
    {
        using BoardRig rig = BoardRig.Level(10);
        rig.Scripts.SendMessage("OnButton_AddBar", 0);
        rig.Host.RunSeconds(1.0);
        // A selection is made after the first reveal because a reveal drops it. If the second one
        // were accepted, the snapshot would show that as well as a higher pole count.
        rig.Pick(2);
        string before = Snapshot(rig);

        rig.Scripts.SendMessage(message, 0);
        rig.Host.RunSeconds(1.0);

        Assert.Equal(before, Snapshot(rig));
    }

    private static string Snapshot(BoardRig rig)
    {
        MakeCube b = rig.Board;
        IEnumerable<string> places = rig.Engine.Find("FixedLocs")!.Children.Concat(rig.Engine.Find("MjMastObject")!.Children)
            .Select(o => $"{o.Name}@{o.Transform.Position}x{o.Transform.LocalScale}");
        return $"{rig.State()} {b.DefBarMax} {b.SeledObjsCount} {b.SeledObjsY[0]} {b.CellAmount} {b.FinalFlag} {string.Join(' ', places)}";
    }
}
