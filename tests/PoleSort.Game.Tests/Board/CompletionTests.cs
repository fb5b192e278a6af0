/*
 * Follows what happens after a move has filled a pole or changed which moves are left. Each test
 * builds a small board from text, makes the move with two picks, and runs frames until the board's
 * delayed reaction shows in its cells, its FinalFlag and RunStep, the scene and the log. Clearing
 * comes half a second after the move, and a result is passed on to PlayScript only in a later
 * frame, so the order of the waits matters. Coins and the final result are read from static
 * members of PlayScript.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Board;

/// <summary>
/// PlayScript's fields are shared by the whole process. xUnit does not run classes of one
/// collection in parallel, which keeps another board in this collection from changing BBonus or
/// FinalFlag halfway through a test.
/// </summary>
[Collection("Mailboxes")]
public class CompletionTests
{
    [Fact]
    public void A_full_pole_of_one_type_clears_half_a_second_after_the_move_with_a_coin_per_cell()
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|1|2,3|3,2");
        MakeCube b = rig.Board;
        rig.Pick(1);
        rig.Pick(0);
        // The pictures are collected before the clearing, because they outlive their cells by 0.3
        // s and could not be looked up through empty slots afterwards.
        var pictures = Enumerable.Range(0, 4).Select(s => rig.Picture(0, s)).ToList();
        double moved = rig.Engine.Time.Time;

        Assert.True(rig.Host.RunUntil(() => !b.Cells[0, 0].Exist, 1.0));
        // The timer is noticed in the first frame after it runs out, so the clearing may come up
        // to one frame late. The extra thousandth absorbs rounding.
        Assert.InRange(rig.Engine.Time.Time - moved, 0.5 - 1e-3, 0.5 + BoardRig.Dt + 1e-3);
        Assert.Equal(4, b.CellAmount);
        Assert.Equal("||2,3|3,2", rig.State());
        for (int s = 0; s < 4; s++)
        {
            // Coins live in screen space: each starts where the camera projects its cell, with
            // depth set to 0. Four cells take entries 0 to 3, so entry 4 must stay unused.
            bBonus coin = PlayScript.BBonus[s];
            Vector3 screen = rig.Camera.WorldToScreenPoint(b.Cells[0, s].NewPos);
            Assert.True(coin.Exist);
            Assert.Equal((false, true, true, 1600f), (coin.HideFlag, coin.Type, coin.IncFlag, coin.Speed));
            Assert.Equal(new Vector3(screen.X, screen.Y, 0f), coin.Pos);
        }

        Assert.False(PlayScript.BBonus[4].Exist);
        Assert.All(pictures, p => Assert.False(p.IsDestroyed));
        double cleared = rig.Engine.Time.Time;
        Assert.True(rig.Host.RunUntil(() => pictures.All(p => p.IsDestroyed), 1.0));
        Assert.InRange(rig.Engine.Time.Time - cleared, 0.3 - 1e-3, 0.3 + BoardRig.Dt + 1e-3);
        Assert.Equal(0, b.FinalFlag);
    }

    /// <summary>
    /// The effects belong to the clearing and not to the move, so none may exist right after the
    /// picks. Slot positions are read while the pole is still full. The flash sits halfway between
    /// top slot 0 and bottom slot 3, and each puff lies one unit lower in Z than its slot.
    /// </summary>
    [Fact]
    public void A_cleared_pole_flashes_puffs_off_each_cell_and_shows_plus_four_above_it()
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|1|2,3|3,2");
        MakeCube b = rig.Board;
        Vector3[] slots = [.. Enumerable.Range(0, 4).Select(s => b.Cells[0, s].NewPos)];
        rig.Pick(1);
        rig.Pick(0);
        Assert.DoesNotContain(rig.Engine.RootObjects, o => o.Name is "ClearFlash" or "ClearPuff" or "PlusFour");

        Assert.True(rig.Host.RunUntil(() => !b.Cells[0, 0].Exist, 1.0));
        Vector3 middle = (slots[0] + slots[3]) / 2f;
        SceneObject flash = Assert.Single(rig.Engine.RootObjects, o => o.Name == "ClearFlash");
        Assert.Equal(middle, flash.Transform.Position);
        List<SceneObject> puffs = [.. rig.Engine.RootObjects.Where(o => o.Name == "ClearPuff")];
        // Both sides are sorted by height, so the order in which the puffs were created does not
        // matter.
        Assert.Equal(slots.Select(p => p + new Vector3(0, 0, -1)).OrderBy(p => p.Y), puffs.Select(p => p.Transform.Position).OrderBy(p => p.Y));
        SceneObject plus = Assert.Single(rig.Engine.RootObjects, o => o.Name == "PlusFour");
        // The +4 is placed in screen coordinates, unlike the flash and the puffs, so the middle of
        // the pole is projected before the two are compared.
        Vector3 over = rig.Camera.WorldToScreenPoint(middle);
        Assert.Equal(over.X, plus.Transform.Position.X, 1f);
        Assert.True(plus.Transform.Position.Y > over.Y, "the +4 is not above the pole");

        // Short-lived: the puffs within half a second, the flash soon after.
        rig.Host.RunSeconds(0.55);
        Assert.All(puffs, p => Assert.True(p.IsDestroyed));
        rig.Host.RunSeconds(1.5);
        Assert.True(flash.IsDestroyed);
    }

    [Fact]
    public void A_pole_picked_just_before_it_clears_leaves_no_selection_behind()
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|1|2|3,3");
        MakeCube b = rig.Board;
        rig.Pick(1);
        rig.Pick(0);

        // After the 0.4 s pick lockout but before the 0.5 s clearing, the full pole is picked.
        Assert.True(rig.Host.RunUntil(() => b.BusyTime <= 0f, 1.0));
        Assert.True(b.Cells[0, 0].Exist);
        // All four cells are selected during the 0.1 s between the end of the lockout and the
        // clearing. Clearing must drop that selection, or the next pick would be taken as the
        // target of a move of cells that are gone.
        rig.Pick(0);
        Assert.Equal(4, b.SeledObjsCount);
        Assert.True(rig.Host.RunUntil(() => !b.Cells[0, 0].Exist, 1.0));

        Assert.Equal(0, b.SeledObjsCount);
        rig.Host.RunSeconds(0.5);
        rig.Pick(2); // a fresh selection, not a move of the cleared cells
        Assert.Equal((1, 2), (b.SeledObjsCount, b.SeledObjsY[0]));
        Assert.Equal("||2|3,3", rig.State());
        Assert.Equal(3, b.CellAmount);
    }

    /// <summary>
    /// With 62 entries marked as taken, only 62 and 63 are free for the four coins. Entry 64 exists
    /// but lies outside the board's share, so two coins are left out while the pole still clears: 6
    /// cells - 4 = 2.
    /// </summary>
    [Fact]
    public void Coins_beyond_the_board_s_64_slots_are_not_started()
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|1|2|3");
        for (int i = 0; i < 62; i++)
        {
            PlayScript.BBonus[i].Exist = true;
        }

        rig.Pick(1);
        rig.Pick(0);
        rig.Host.RunSeconds(0.6);

        Assert.True(PlayScript.BBonus[62].Exist && PlayScript.BBonus[63].Exist);
        Assert.False(PlayScript.BBonus[64].Exist);
        Assert.Equal(2, rig.Board.CellAmount);
    }

    /// <summary>
    /// Clearing and recognising the solved board are separate steps. In the frame that empties the
    /// pole both flags are still 0 and RunStep is 1000. The next frame sets both flags to 1 and
    /// RunStep to 10000, and a further second adds no second hand-over line.
    /// </summary>
    [Fact]
    public void The_move_that_clears_the_last_pole_is_handed_over_as_solved_a_frame_after_the_clearing()
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|1||");
        MakeCube b = rig.Board;
        rig.Pick(1);
        rig.Pick(0);
        rig.Engine.MemoryLog.Clear();

        Assert.True(rig.Host.RunUntil(() => !b.Cells[0, 0].Exist, 1.0));
        Assert.Equal((0, 0, 1000), (b.FinalFlag, PlayScript.FinalFlag, b.RunStep));
        rig.Host.Step();

        Assert.Equal((1, 1, 10000), (b.FinalFlag, PlayScript.FinalFlag, b.RunStep));
        rig.Host.RunSeconds(1.0);
        Assert.Equal(["Pole 0 cleared", "FinalFlag1000- 1"], rig.LogTexts());
    }

    /// <summary>
    /// In the first row the 1 moves to pole 2, which is then full, and the only room left is on
    /// 4,2, where no other pole offers a 2: stuck, result 2. In the fourth row the 5 leaves 1,1 on
    /// pole 0, whose two free places take the whole run 1,1 from pole 1: result 0 and no log lines.
    /// </summary>
    [Theory]
    // board, touches, result, log lines of the result check and the hand-over (after the pick's and the move's own);
    // a whole run that fits somewhere ends the check before it logs or resets its counters
    [InlineData("1,2,3,4|2,3,4,1|3,4,1|4,2,1", "3 2", 2, "CheckPairCount 0 1 1 False -1 ;CheckPairIdxRR22 False -1;FinalFlag20000 2")]
    [InlineData("2,1,1|3,1,1|2,3,4,4|4,3,2,5", "0 1", 2, "CheckPairCount 1 2 1 True -1 ;CheckPairIdxRR22 False -1;FinalFlag20000 2")]
    [InlineData("6,1,1|3,1,1|3,5,2,2|4,3,2", "0 1", 0, "CheckPairCount 2 2 1 True -1 ;CheckPairIdxRR22 True -1")]
    [InlineData("1,1,5|3,1,1|2,5|4,2,3,4", "0 2", 0, "")]
    [InlineData("1|2,3,1|4,5,6,7|5,6,7,4", "0 1", 0, "CheckPairCount 3 1 1 True -1 ;CheckPairIdxRR22 True -1")]
    [InlineData("2,3,1|4,5,6,7|1|5,6,7,4", "2 0", 0, "CheckPairCount 3 1 1 True 3 ;CheckPairIdxRR22 True 3")]
    [InlineData("5,6,1,2|7,8,2|9,10,11,12|4,1,1,1", "0 1", 0, "CheckPairCount 1 1 1 True 0 ;CheckPairIdxRR22 True 0")]
    public void After_a_move_the_board_decides_whether_a_useful_move_remains(string board, string touches, int result, string log)
    {
        using BoardRig rig = BoardRig.Poles(board);
        rig.Engine.MemoryLog.Clear();
        foreach (string t in touches.Split(' '))
        {
            rig.Pick(int.Parse(t));
        }

        rig.Host.RunSeconds(1.0);

        Assert.Equal(result, rig.Board.FinalFlag);
        Assert.Equal(result, PlayScript.FinalFlag);
        Assert.Equal(result switch { 2 => 20000, 1 => 10000, _ => 1000 }, rig.Board.RunStep);
        string[] picks = touches.Split(' ');
        Assert.Equal([$"Pick {picks[0]}", $"Move {picks[0]} {picks[1]}", .. log.Length == 0 ? [] : log.Split(';')], rig.LogTexts());
        (int, int, int) counters = (rig.Board.CanbePairCount, rig.Board.SeledObjsJumpCount, rig.Board.SeledObjsCountPair);
        // An empty log stands for the early exit. The selection counters then still hold 1 and 1
        // from the single cell moved, and CanbePairCount still equals a fresh count. The rows that
        // log end with all three at 0.
        Assert.Equal(log.Length == 0 ? (rig.Board.CheckPairCount(), 1, 1) : (0, 0, 0), counters);
    }

    /// <summary>
    /// The board still works out its own result of 1, but a result already held by PlayScript wins:
    /// it keeps its 2, RunStep does not advance and no hand-over is logged.
    /// </summary>
    [Fact]
    public void A_result_is_not_handed_over_once_the_play_controller_holds_one()
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|1||");
        PlayScript.FinalFlag = 2;
        rig.Pick(1);
        rig.Pick(0);
        rig.Host.RunSeconds(1.0);

        Assert.Equal(1, rig.Board.FinalFlag);
        Assert.Equal(2, PlayScript.FinalFlag);
        Assert.Equal(1000, rig.Board.RunStep);
        Assert.DoesNotContain("FinalFlag1000- 1", rig.LogTexts());
    }
}
