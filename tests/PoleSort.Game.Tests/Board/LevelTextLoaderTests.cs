/*
 * Exercises loading and saving a board as the text file mjdef.txt in the engine's working
 * directory. Each test has its own temporary directory, sends the button message to the scripts
 * and then compares the board and the log with what the text should give. A load either replaces
 * the whole board or leaves it untouched with one error line, and a missing file is passed over
 * silently. Saving writes a form that loading accepts again.
 */
using PoleSort.Game.Board;
using PoleSort.TestSupport;

namespace PoleSort.Game.Tests.Board;

[Collection("Mailboxes")]
public sealed class LevelTextLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's file. Dispose
    /// removes the directory with its content.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-mjdef-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The file is written only after level 10 stands, so the test sees a load over an existing
    /// board. The log is emptied just before the message, which leaves only lines from the load and
    /// the two frames after it. The caller disposes the rig.
    /// </summary>
    private BoardRig Load(string[] lines)
    {
        BoardRig rig = BoardRig.Level(10, workingDirectory: _dir);
        File.WriteAllLines(Path.Combine(_dir, "mjdef.txt"), lines);
        rig.Engine.MemoryLog.Clear();
        rig.Scripts.SendMessage("OnButton_Load", 0);
        rig.Host.RunFrames(2);
        return rig;
    }

    /// <summary>
    /// The first number is the pole count itself, unlike in the tables, where it is one higher.
    /// After four leading fields each pole takes four, and zeros are closed up: 05,0,6,0 becomes
    /// 5,6. Lines starting with a slash are dropped, and 1z2 is cleaned to 12. In the last row
    /// 000012 has six characters, reads as 0 and so leaves only the 7.
    /// </summary>
    [Theory]
    [InlineData("{ 5, 0, 0, 0, 1, 1, 1, 2, 2, 2, 2, 1, 0, 0, 0, 0, 3, 3, 3, 3, 0, 0, 0, 0 }", "5,0,0,0,1,1,1,2,2,2,2,1,0,0,0,0,3,3,3,3,0,0,0,0", "1,1,1,2|2,2,2,1||3,3,3,3|")]
    [InlineData("// a level\n{4,0,0,0,\n\n// between the numbers\n1z2, 1, 0, 0,\n/ one slash is enough\n'0'+\t5 ,0,6,0,\n0,0,0,0,0,0,0,0,}", "4,0,0,0,12,1,0,0,05,0,6,0,0,0,0,0,0,0,0,0,", "12,1|5,6||")]
    [InlineData("4,0,0,0,000012,7\r", "4,0,0,0,000012,7", "7|||")]
    public void A_level_text_builds_its_poles_bottom_first_from_the_cleaned_text(string file, string cleaned, string poles)
    {
        using BoardRig rig = Load(file.Split('\n'));
        MakeCube b = rig.Board;

        Assert.Equal(["EditorLoadData " + cleaned], rig.LogTexts());
        Assert.Equal(poles, rig.State());
        int cells = poles.Split('|', ',').Count(v => v.Length > 0);
        Assert.Equal(cells, b.CellAmount);
        Assert.Equal(cells, b.CellObjIdx);
        Assert.Equal(cells, rig.Engine.Find("MjMastObject")!.Children.Count);
        // The slots of the hidden spare pole are built too, hence one pole more than DefBarMax.
        Assert.Equal(4 * (b.DefBarMax + 1), rig.Engine.Find("FixedLocs")!.Children.Count(c => c.Name.StartsWith("Tab", StringComparison.Ordinal)));
        if (cells > 0)
        {
            Assert.StartsWith("MJ:0:", rig.Picture(0, 3).Name, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Fields are counted from 0 and the cells begin at field 4, so field 20 belongs to pole (20 -
    /// 4) / 4 = 4, one past the last of four, and field 109 to pole 26. The 51 cells would also
    /// overflow 12 poles, which hold 48, but the total is what gets reported.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "// nothing but a comment\n   ", "mjdef.txt holds no level data" },
        { "5,0,0,0,1,x,2", "field 5 \"x\" is not a number" },
        { "5,0,0,0,1,-2", "field 5 \"-2\" is not a number" },
        { "5,0,0,0,1,1.5", "field 5 \"1.5\" is not a number" },
        { "5,0,0,0,4,13", "field 5 holds picture type 13, types are 1 to 12" },
        { "3,0,0,0,1", "the pole count 3 is outside 4 to 12" },
        { "13,0,0,0,1", "the pole count 13 is outside 4 to 12" },
        { "99,0,0,0", "the pole count 99 is outside 4 to 12" },
        { "12,0,0,0," + string.Join(',', Enumerable.Repeat("1", 51)), "51 cells, a board holds at most 50" },
        { "4,0,0,0," + string.Join(',', Enumerable.Repeat("2", 17)), "4 poles take four cells each, field 20 puts a cell on pole 4" },
        { "4,0,0,0,1,1,1,1,2,2,2,2,3,3,3,3,4,4,4,4,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,5", "4 poles take four cells each, field 109 puts a cell on pole 26" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_the_board_cannot_hold_is_refused_with_one_error_line_and_the_board_stays(string file, string problem)
    {
        using BoardRig before = BoardRig.Level(10);
        string expected = Snapshot(before);

        using BoardRig rig = Load(file.Split('\n'));

        Assert.Equal("[error] EditorLoadToBuffer refused: " + problem, Assert.Single(rig.LogTexts(), l => l.StartsWith("[error]", StringComparison.Ordinal)));
        Assert.Equal(expected, Snapshot(rig));
    }

    private static string Snapshot(BoardRig rig) =>
        $"{rig.State()} {rig.Board.DefBarMax} {rig.Board.CellAmount} {rig.Engine.Find("FixedLocs")!.Children.Count} {rig.Engine.Find("MjMastObject")!.Children.Count}";

    /// <summary>
    /// Opening a pipe nobody writes to blocks, and /dev/zero never ends, so such files have to be
    /// turned down before they are read. The huge text is valid at its start and exceeds
    /// LevelTextMaxBytes by its first eight characters.
    /// </summary>
    [SkippableTheory]
    [InlineData("fifo", "not a regular file")]
    [InlineData("zero", "not a regular file")]
    [InlineData("dir", "not a regular file")]
    [InlineData("huge", "larger than 65536 bytes")]
    public void A_level_file_that_is_not_a_small_regular_file_is_refused_at_once_with_one_line(string kind, string problem)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and /dev/zero as on Linux");
        using BoardRig rig = BoardRig.Level(10, workingDirectory: _dir);
        string before = Snapshot(rig);
        string path = Path.Combine(_dir, "mjdef.txt");
        HostileFile.Make(path, kind, "4,0,0,0," + new string(' ', MakeCube.LevelTextMaxBytes));

        rig.Engine.MemoryLog.Clear();
        // Loading runs on another thread so that a blocked read fails the test after ten seconds
        // instead of stopping the whole run.
        Task loading = Task.Run(() =>
        {
            rig.Scripts.SendMessage("OnButton_Load", 0);
            rig.Host.RunFrames(2);
        });

        Assert.True(loading.Wait(TimeSpan.FromSeconds(10)), kind + " hung the load");
        Assert.Equal("[error] mjdef.txt refused: " + problem, Assert.Single(rig.LogTexts()));
        Assert.Equal(before, Snapshot(rig));
    }

    [Fact]
    public void Without_the_file_nothing_happens()
    {
        using BoardRig rig = BoardRig.Level(10, workingDirectory: _dir);
        string before = Snapshot(rig);
        rig.Engine.MemoryLog.Clear();

        rig.Scripts.SendMessage("OnButton_Load", 0);
        rig.Host.RunFrames(2);

        Assert.Empty(rig.LogTexts());
        Assert.Equal(before, Snapshot(rig));
    }

    /// <summary>
    /// The first two picks leave the board stuck with result 2, and the third selects the 1 on pole
    /// 3. Loading puts 7,8 on that pole and must forget the selection, while the result already
    /// reached stays 2.
    /// </summary>
    [Fact]
    public void A_load_drops_the_selection_of_the_old_board_and_keeps_its_result()
    {
        using BoardRig rig = BoardRig.Poles("1,2,3,4|2,3,4,1|3,4,1|4,2,1");
        rig.Engine.Application.WorkingDirectory = _dir;
        rig.PickAndWait(3);
        rig.PickAndWait(2);
        rig.Host.RunSeconds(1.0);
        Assert.Equal(2, rig.Board.FinalFlag);
        rig.Pick(3);
        Assert.Equal(1, rig.Board.SeledObjsCount);
        File.WriteAllLines(Path.Combine(_dir, "mjdef.txt"), ["4,0,0,0,5,6,0,0,0,0,0,0,0,0,0,0,7,8,0,0"]);

        rig.Scripts.SendMessage("OnButton_Load", 0);
        rig.PickAndWait(1);

        // A selection kept from the old board would now carry the new 8 away as a 2.
        Assert.Equal("5,6|||7,8", rig.State());
        Assert.Equal(0, rig.Board.SeledObjsCount);
        Assert.Equal(2, rig.Board.FinalFlag);
        Assert.Equal(4, rig.Board.CellAmount);
    }

    /// <summary>
    /// Poles are written bottom first and padded with zeros to four fields, so 4,2 becomes 4, 2, 0,
    /// 0. The first line starts with slashes, which loading skips. The listing of the directory
    /// shows that the older file was replaced and nothing else was left beside it.
    /// </summary>
    [Fact]
    public void Save_writes_the_board_as_it_stands_in_the_form_load_reads_back()
    {
        string path = Path.Combine(_dir, "mjdef.txt");
        File.WriteAllText(path, "an older level");
        using BoardRig rig = BoardRig.Poles("1,2,3,4|2,3,4,1|3,4,1|4,2,1");
        rig.Engine.Application.WorkingDirectory = _dir;
        rig.PickAndWait(3);
        rig.PickAndWait(2);
        Assert.Equal("1,2,3,4|2,3,4,1|3,4,1,1|4,2", rig.State());
        rig.Engine.MemoryLog.Clear();

        rig.Scripts.SendMessage("OnButton_Save", 0);

        const string Saved = "{ 4, 0, 0, 0, 1, 2, 3, 4, 2, 3, 4, 1, 3, 4, 1, 1, 4, 2, 0, 0 }";
        Assert.Equal(["EditorSaveData " + Saved], rig.LogTexts());
        string[] lines = File.ReadAllLines(path);
        Assert.StartsWith("//", lines[0], StringComparison.Ordinal);
        Assert.Equal(Saved, lines[1]);
        Assert.Equal(["mjdef.txt"], Directory.GetFiles(_dir).Select(Path.GetFileName));

        // Another board loads it and stands as the saved one did.
        using BoardRig other = BoardRig.Level(10, workingDirectory: _dir);
        other.Scripts.SendMessage("OnButton_Load", 0);
        other.Host.RunFrames(2);
        Assert.Equal("1,2,3,4|2,3,4,1|3,4,1,1|4,2", other.State());
        Assert.Equal(4, other.Board.DefBarMax);
    }

    [Fact]
    public void A_level_that_cannot_be_saved_leaves_the_old_file_and_says_why()
    {
        using BoardRig rig = BoardRig.Level(10, workingDirectory: _dir);
        string path = Path.Combine(_dir, "mjdef.txt");
        // A directory under the file's name makes the write fail. It must survive, and no partly
        // written file may be left next to it.
        Directory.CreateDirectory(path);
        rig.Engine.MemoryLog.Clear();

        rig.Scripts.SendMessage("OnButton_Save", 0);

        Assert.StartsWith("[error] mjdef.txt could not be saved: ", Assert.Single(rig.LogTexts()), StringComparison.Ordinal);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFiles(_dir));
    }

    /// <summary>
    /// Each character adds its distance from '0' after the value so far is multiplied by ten, with
    /// no check that it is a digit: in 1a the a counts 97 - 48 = 49, which gives 10 + 49 = 59. Six
    /// or more characters yield 0, as does an empty text.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("7", 7)]
    [InlineData("012", 12)]
    [InlineData("99999", 99999)]
    [InlineData("100000", 0)]
    [InlineData("1a", 59)]
    public void Numbers_of_fewer_than_six_characters_are_read_digit_by_digit(string text, int value) =>
        Assert.Equal(value, MakeCube.Str2Int(text));
}
