using PoleSort.Game.Board;

namespace PoleSort.Game.Tests.Board;

/// <summary>Undo goes back through the positions of the line, whenever the clear of a filled pole falls between its moves.</summary>
[Collection("Mailboxes")]
public class UndoPositionTests
{
    // Move 1 fills pole 0; move 2 comes after the 0.4 s lockout, before (26 frames) or after (40) the clear at 0.5 s.
    [Theory]
    [InlineData(26)]
    [InlineData(40)]
    public void A_clear_belongs_to_the_move_that_filled_the_pole_whenever_the_next_move_came(int framesBetween)
    {
        using BoardRig rig = BoardRig.Poles("1,1,1|2,1|3,2|");
        rig.Pick(1);
        rig.Pick(0);
        rig.Host.RunFrames(framesBetween);
        rig.Pick(2);
        rig.Pick(1);
        rig.Host.RunFrames(60);
        Assert.Equal("|2,2|3|", rig.State());

        rig.Scripts.SendMessage("UndoMove", 0);
        rig.Host.RunFrames(60);
        Assert.Equal(("|2|3,2|", 3, 1), (rig.State(), rig.Board.CellAmount, rig.Board.MoveCount));

        rig.Scripts.SendMessage("UndoMove", 0);
        rig.Host.RunFrames(60);
        Assert.Equal(("1,1,1|2,1|3,2|", 7, 0), (rig.State(), rig.Board.CellAmount, rig.Board.MoveCount));

        // Every picture is back in a slot that holds a cell, one picture a slot.
        var names = new HashSet<string>();
        for (int p = 0; p < rig.Board.DefBarMax; p++)
        {
            for (int s = 0; s < MakeCube.SlotMax; s++)
            {
                if (rig.Board.Cells[p, s].Exist)
                {
                    string name = rig.Picture(p, s).Name;
                    Assert.EndsWith($":{p}:{s}", name, StringComparison.Ordinal);
                    Assert.True(names.Add(name), name);
                }
            }
        }
    }
}
