/*
 * Checks how level numbers turn into poles, cells and pictures. Levels 0 to 9 read the rows of
 * TabDef0, 10 to 304 those of TabDef1, and 305 to 599 the same TabDef1 rows again with each pole
 * upside down. The first number of a row is one more than the count of playable poles, and only 5
 * to 13 build a board. Boards are compared as text, with poles separated by bars and cells listed
 * from the bottom, so an empty stretch is an empty pole.
 */
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Data;

namespace PoleSort.Game.Tests.Board;

[Collection("Mailboxes")]
public class LevelDecodingTests
{
    [Theory]
    [InlineData(0, "|9,10,6,12|9,6,12,10|10,9,12,6|6,10,9,12")]
    [InlineData(5, "2,3,6,11||11,10,3,6|2,11,6,10|6,2,10,3|3,10,2,11")]
    [InlineData(10, "11,1,12,2|3,6,1,12|3,2,6,12|1,3,6,11|12,11,2,6|3,2,11,1|")]
    [InlineData(11, "9,12,10,2|10,8,12|2,9,11|10,9,8|12,11,8|11,2,10,9|11,8,2,12")]
    [InlineData(305, "2,12,1,11|12,1,6,3|12,6,2,3|11,6,3,1|6,2,11,12|1,11,2,3|")]
    [InlineData(306, "2,10,12,9|12,8,10|11,9,2|8,9,10|8,11,12|9,10,2,11|12,2,8,11")]
    public void Telling_rows_decode_to_their_poles(int level, string poles)
    {
        using BoardRig rig = BoardRig.Level(level);

        Assert.Equal(poles, rig.State());
        Assert.Equal(poles.Split('|').Length, rig.Board.DefBarMax);
    }

    /// <summary>
    /// Numbering runs across poles, bottom slot 3 first, and does not skip a number for an empty
    /// place. The loop leaves a pole at its first empty slot, so a gap below a cell would show up
    /// as too small a total. The picture's name repeats number, type, pole and slot, and must agree
    /// with the cell.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(306)]
    public void Pictures_are_numbered_pole_by_pole_from_the_bottom_and_named_after_their_slot(int level)
    {
        using BoardRig rig = BoardRig.Level(level);
        MakeCube b = rig.Board;

        int expected = 0;
        for (int p = 0; p < b.DefBarMax; p++)
        {
            for (int s = 3; s >= 0 && b.Cells[p, s].Exist; s--)
            {
                cCells c = b.Cells[p, s];
                SceneObject picture = rig.Picture(p, s);
                Assert.Equal(expected, c.Idx);
                Assert.Equal($"MJ:{expected}:{c.Type}:{p}:{s}", picture.Name);
                Assert.Same(rig.Engine.Find("MjMastObject"), picture.Parent);
                Assert.Equal(MakeCube.CellArtPath(c.Type), picture.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Path);
                Assert.Equal(p % 2 == 0 ? -5f : 5f, picture.Transform.LocalScale.X);
                Assert.Equal(c.OrgPos, picture.Transform.Position);
                Assert.Equal(0, c.Status);
                expected++;
            }
        }

        Assert.Equal(expected, b.CellAmount);
        Assert.Equal(expected, b.CellObjIdx);
        Assert.Equal(expected, rig.Engine.Find("MjMastObject")!.Children.Count);
    }

    /// <summary>
    /// Row 0 shows it: level 10 starts with 11,1,12,2 and level 305 with 2,12,1,11. The order of
    /// the poles stays the same; only the cells within each are reversed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(294)]
    public void The_second_half_shows_the_first_half_with_every_pole_upside_down(int row)
    {
        using BoardRig first = BoardRig.Level(10 + row);
        string upright = first.State();
        using BoardRig second = BoardRig.Level(305 + row);

        string reversed = string.Join('|', upright.Split('|').Select(p => string.Join(',', p.Split(',', StringSplitOptions.RemoveEmptyEntries).Reverse())));
        Assert.Equal(reversed, second.State());
    }

    [Fact]
    public void Every_table_level_holds_each_of_its_types_four_times()
    {
        var failures = new List<string>();
        for (int level = 0; level < 600; level++)
        {
            int[,] table = level <= 9 ? LevelTable0.TabDef0 : LevelTable0.TabDef1;
            // Maps a level to its table row, for instance 304 to row 294 and 305 back to row 0.
            // Rows whose header builds no board are skipped.
            int row = level <= 9 ? level : level <= 304 ? level - 10 : level - 305;
            if (table[row, 0] is < 5 or > 13)
            {
                continue;
            }

            using BoardRig rig = BoardRig.Level(level);
            MakeCube b = rig.Board;
            var counts = Enumerable.Range(0, b.DefBarMax).SelectMany(rig.PoleCells).GroupBy(t => t).ToList();
            // One pole's worth of places must be free: a board of 7 poles holds 24 cells, which is
            // six types four times each. Failures are collected so that one run names each bad
            // level.
            if (b.CellAmount != 4 * (b.DefBarMax - 1) || counts.Any(g => g.Count() != 4) || counts.Count != b.DefBarMax - 1)
            {
                failures.Add($"level {level}: CellAmount {b.CellAmount}, poles {rig.State()}");
            }
        }

        Assert.Empty(failures);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(13, true)]
    [InlineData(14, false)]
    public void Only_headers_from_5_to_13_build_a_board(int header, bool builds)
    {
        // The table is static and used by other tests too, so the row is copied first and put back
        // in the finally block even when an assertion fails.
        int[] saved = [.. Enumerable.Range(0, 32).Select(i => LevelTable0.TabDef0[1, i])];
        try
        {
            for (int i = 0; i < 32; i++)
            {
                LevelTable0.TabDef0[1, i] = i == 0 ? header : i < 8 ? 0 : 1 + (i % 4);
            }

            using BoardRig rig = BoardRig.Level(1);

            // DefBarMax follows the header even when nothing is built, so 0 gives -1. A built
            // board has four slot objects per pole plus four for the hidden spare, which makes 4 *
            // header. One playable pole stays empty, and the 24 fields after the first eight fill
            // at most six: header 5 gives 12 cells, header 13 gives 24.
            Assert.Equal(header - 1, rig.Board.DefBarMax);
            Assert.Equal(builds ? 4 * header : 0, rig.Engine.Find("FixedLocs")!.Children.Count(c => c.Name.StartsWith("Tab", StringComparison.Ordinal)));
            int cells = builds ? 4 * Math.Min(header - 2, 6) : 0;
            Assert.Equal(cells, rig.Board.CellAmount);
            Assert.Equal(cells, rig.Engine.Find("MjMastObject")!.Children.Count);
        }
        finally
        {
            for (int i = 0; i < 32; i++)
            {
                LevelTable0.TabDef0[1, i] = saved[i];
            }
        }
    }

    /// <summary>
    /// The reveal message is sent as well, because with no board there must be no extra pole to
    /// bring in either.
    /// </summary>
    [Theory]
    [InlineData(600)]
    [InlineData(-1)]
    public void A_level_beyond_the_tables_builds_nothing_and_says_so(int level)
    {
        using BoardRig rig = BoardRig.Level(level);

        Assert.Empty(rig.Engine.Find("FixedLocs")!.Children);
        Assert.Contains("[error] LoadMemoryToBuffer: there is no level " + level, rig.LogTexts());
        rig.Scripts.SendMessage("OnButton_AddBar", 0);
        rig.Host.RunFrames(60);
        Assert.Empty(rig.Engine.Find("FixedLocs")!.Children);
    }

    /// <summary>
    /// The check for a stuck board runs only after a move, so picking each pair of poles leaves
    /// FinalFlag at 0 and logs no check, although no move exists. Pole 7 can be filled only once it
    /// is revealed, and it must then hold exactly as many cells as the move counted.
    /// </summary>
    [Fact]
    public void A_level_with_no_move_at_the_start_only_selects_and_is_never_called_stuck_until_the_extra_pole_frees_it()
    {
        using BoardRig rig = BoardRig.Level(307);
        string start = rig.State();
        for (int a = 0; a < rig.Board.DefBarMax; a++)
        {
            for (int b = 0; b < rig.Board.DefBarMax; b++)
            {
                rig.Pick(a);
                rig.Pick(b);
            }
        }

        rig.Host.RunSeconds(1.0);
        Assert.Equal(start, rig.State());
        Assert.Equal(0, rig.Board.FinalFlag);
        Assert.DoesNotContain(rig.LogTexts(), l => l.StartsWith("CheckPair", StringComparison.Ordinal));

        rig.Scripts.SendMessage("OnButton_AddBar", 0);
        rig.Pick(0);
        rig.Pick(7);
        Assert.Equal(rig.Board.SeledObjsJumpCount, rig.PoleCells(7).Count);
        Assert.NotEmpty(rig.PoleCells(7));
    }
}
