/*
 * Plays touches on small boards written as text and checks which cells are selected, moved or left
 * alone. BoardRig builds the board, feeds it the touches and writes the poles back as text, while
 * the selection counters are read straight from MakeCube. The later tests go below the counters:
 * how a moved picture is renamed and flown to its slot, and how a pole number is read from the
 * name of the object sent to SeledObject.
 */
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Tests.Board;

/// <summary>
/// The game passes state between its scripts in static fields, and xUnit runs the classes of one
/// collection one after another, so these tests cannot disturb each other's statics.
/// </summary>
[Collection("Mailboxes")]
public class MoveRuleTests
{
    /// <summary>
    /// In "3,5,5,5|1,5||4" touched "0 1", the first touch selects the run of three 5s and pole 1
    /// has two free slots, so the run length stays 3 while two cells move and one 5 stays behind. A
    /// target that is full or topped by another type is selected instead. Pole 4 of a four-pole
    /// board is not in play, so touching it keeps the selection.
    /// </summary>
    [Theory]
    // board (bottom first), poles touched, board after, cells selected (pole), last run length, cells moved
    [InlineData("3,5,5|1|2|4", "0", "3,5,5|1|2|4", 2, 0, 2, 0)]
    [InlineData("3,5,5|1|2|4", "0 0", "3,5,5|1|2|4", 2, 0, 2, 0)]
    [InlineData("3,5,5||2|4", "1", "3,5,5||2|4", 0, -1, 0, 0)]
    [InlineData("3,5,5||2|4", "0 1", "3|5,5|2|4", 0, -1, 2, 2)]
    [InlineData("3,3,3,3||1|2", "0 1", "|3,3,3,3|1|2", 0, -1, 4, 4)]
    [InlineData("3,5|1,5|6|7", "0 1", "3|1,5,5|6|7", 0, -1, 1, 1)]
    [InlineData("3,5,5,5|1,5||4", "0 1", "3,5|1,5,5,5||4", 0, -1, 3, 2)]
    [InlineData("3,5|1,2,4,5|6|7", "0 1", "3,5|1,2,4,5|6|7", 1, 1, 1, 0)]
    [InlineData("3,5|1,2|6|7", "0 1", "3,5|1,2|6|7", 1, 1, 1, 0)]
    [InlineData("3,5||2|4", "0 4", "3,5||2|4", 1, 0, 1, 0)]
    [InlineData("3,5,5|5|2|4", "1 0", "3,5,5,5||2|4", 0, -1, 1, 1)]
    [InlineData("2,5,5|3,5|1,5,5,5|4", "2 1", "2,5,5|3,5,5,5|1,5|4", 0, -1, 3, 2)]
    public void A_touch_selects_moves_or_reselects(string board, string touches, string after, int selected, int selectedPole, int pair, int jumped)
    {
        using BoardRig rig = BoardRig.Poles(board);
        foreach (string t in touches.Split(' '))
        {
            // Waiting after each touch lets a move finish before the next touch and before the
            // final state is read.
            rig.PickAndWait(int.Parse(t));
        }

        MakeCube b = rig.Board;
        Assert.Equal(after, rig.State());
        Assert.Equal(selected, b.SeledObjsCount);
        Assert.Equal(pair, b.SeledObjsCountPair);
        Assert.Equal(jumped, b.SeledObjsJumpCount);
        // With nothing selected the loop does not run, so the -1 given as the pole in those rows
        // is never compared.
        for (int k = 0; k < selected; k++)
        {
            Assert.Equal(selectedPole, b.SeledObjsY[k]);
            Assert.Equal(b.SeledObjsType, b.Cells[selectedPole, b.SeledObjsX[k]].Type);
        }

        // Exactly the selected cells wear the outline.
        var outlined = new HashSet<int>(Enumerable.Range(0, selected).Select(k => b.Cells[b.SeledObjsY[k], b.SeledObjsX[k]].Idx));
        // Checking the unselected cells too catches an outline left behind after a move or a
        // reselection.
        for (int p = 0; p < b.DefBarMax; p++)
        {
            for (int s = 0; s < 4; s++)
            {
                if (b.Cells[p, s].Exist)
                {
                    Material m = rig.Picture(p, s).GetComponentInChildren<SpriteRenderer>()!.Material;
                    bool isOutlined = outlined.Contains(b.Cells[p, s].Idx);
                    Assert.Equal(isOutlined ? MaterialKind.Outline : MaterialKind.Default, m.Kind);
                    Assert.Equal(isOutlined ? MakeCube.SelectedMaterialPath : MakeCube.NormalMaterialPath, m.Name);
                }
            }
        }
    }

    /// <summary>
    /// Slot 3 is the bottom of a pole, so the 5s lie in slots 1 and 2. The top one leaves first and
    /// lands in slot 3 of the empty pole, the next in slot 2, which reverses their order. The names
    /// read index, type, pole and slot, so "MJ:2:5:2:3" keeps index 2 and type 5 and changes just
    /// its place.
    /// </summary>
    [Fact]
    public void Moved_pictures_are_renamed_for_their_new_slot_and_fly_there_top_cell_lowest()
    {
        using BoardRig rig = BoardRig.Poles("3,5,5|||4");
        SceneObject top = rig.Picture(0, 1);
        SceneObject second = rig.Picture(0, 2);
        rig.Pick(0);
        rig.Pick(2);

        Assert.Equal("MJ:2:5:2:3", top.Name);
        Assert.Equal("MJ:1:5:2:2", second.Name);
        cCells landed = rig.Board.Cells[2, 3];
        Assert.Equal(2, landed.Idx);
        Assert.Equal(1, landed.Status);
        // The distance is measured from where the picture stands now, so this check has to come
        // before RunSeconds carries it to its slot.
        Assert.Equal(System.Numerics.Vector3.Distance(landed.NewPos, top.Transform.Position), landed.Dis);
        MoveAniToPosScript mover = rig.Board.CellObjScript[2]!;
        Assert.Equal((1, 240f, 1), (mover.Status, mover.Speed, mover.AniType));
        Assert.Equal(rig.Board.Cells[2, 3].OrgPos, mover.NewPosition);
        // The x scale is negative because pole 2, like the other even poles, stands on the left,
        // where pictures are mirrored.
        Assert.Equal(new System.Numerics.Vector3(-5f, 5f, 5f), mover.NewScale);

        rig.Host.RunSeconds(1.0);
        Assert.Equal(rig.Board.Cells[2, 3].OrgPos, top.Transform.Position);
        Assert.Equal(rig.Board.Cells[2, 2].OrgPos, second.Transform.Position);
    }

    /// <summary>
    /// The names are too short, hold no digit, or give a pole outside the four in play, such as 5
    /// or a negative one.
    /// </summary>
    [Theory]
    [InlineData("Ta")]
    [InlineData("Tab")]
    [InlineData("TabX0")]
    [InlineData("Tab5")]
    [InlineData("Tab990")]
    [InlineData("Tab-10")]
    public void Names_without_a_pole_in_play_are_ignored(string name)
    {
        using BoardRig rig = BoardRig.Poles("3,5|1|2|4");
        SceneObject odd = rig.Engine.CreateObject(name);
        rig.Scripts.SendMessage("SeledObject", odd);

        Assert.Equal(0, rig.Board.SeledObjsCount);
        Assert.Equal("3,5|1|2|4", rig.State());
    }

    /// <summary>
    /// A marker is named "Tab", pole, slot. "Tab32" is therefore pole 3 and not 32, while "Tab113"
    /// is pole 11, slot 3. The board has twelve poles so that two-digit numbers are in play.
    /// </summary>
    [Theory]
    [InlineData("Tab3", 3)]
    [InlineData("Tab32", 3)]
    [InlineData("Tab100", 10)]
    [InlineData("Tab113", 11)]
    public void The_pole_is_read_from_the_fourth_and_fifth_characters(string name, int pole)
    {
        using BoardRig rig = BoardRig.Poles("1|2|3|4|5|6|7|8|9|10|11|12");
        rig.Scripts.SendMessage("SeledObject", rig.Engine.CreateObject(name));

        Assert.Equal(1, rig.Board.SeledObjsCount);
        Assert.Equal(pole, rig.Board.SeledObjsY[0]);
    }
}
