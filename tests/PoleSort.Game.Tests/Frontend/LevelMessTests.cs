/*
 * Tests LevelMessScript, which takes a level index from its object's name and fills three texts
 * and a lock from a record string. Label builds the objects the script looks up by name and steps
 * one frame so that its start code has run. The tests then call its methods directly and read the
 * results back through scene paths.
 */
using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Frontend;

public class LevelMessTests
{
    // A label as scene data would hold it: the texts under "<name>/Canvas", the lock beside them.
    private static (GameEngine Engine, LevelMessScript Label) Label(string name = "Level:12")
    {
        var engine = new GameEngine();
        SceneObject root = engine.CreateObject(name);
        SceneObject canvas = engine.CreateObject("Canvas", root);
        foreach (string text in new[] { "TextNo", "TextScore", "TextWins" })
        {
            // The text starts as "old" so that the test can see the start code clear it.
            engine.CreateObject(text, canvas).AddComponent<UiText>().Text = "old";
        }

        engine.CreateObject("level_lock", root).AddComponent<UiImage>();
        LevelMessScript label = root.AddComponent<LevelMessScript>();
        new HeadlessHost(engine).Step();
        return (engine, label);
    }

    private static string TextOf(GameEngine engine, string name, string child) => engine.Find(name + "/Canvas/" + child)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Digits are added up by place: "1234" stops after three characters at 123, and a name without
    /// a colon is read from its beginning. In "a:9:8" the sum is 900 + 100 + 8 = 1008.
    /// </summary>
    [Theory]
    [InlineData("Level:12", 12)]
    [InlineData("Level:7", 7)]
    [InlineData("45", 45)]
    [InlineData("Level:", 0)]
    [InlineData("Level:1234", 123)]
    [InlineData("Cell:05", 5)]
    [InlineData("a:9:8", 1008)] // only the first colon counts; the second is read as a digit worth 10
    public void TheIndexIsReadFromUpToThreeCharactersAfterTheFirstColon(string name, int index) =>
        Assert.Equal(index, Label().Label.GetNameIdx(name));

    [Fact]
    public void OnStartTheLabelReadsItsOwnIndexClearsItsTextsAndHidesTheLock()
    {
        (GameEngine engine, LevelMessScript label) = Label("Level:37");

        Assert.Equal(37, label.ObjIdx);
        Assert.All(new[] { "TextNo", "TextScore", "TextWins" }, t => Assert.Equal(string.Empty, TextOf(engine, "Level:37", t)));
        Assert.False(engine.Find("Level:37/level_lock")!.ActiveSelf);
    }

    /// <summary>
    /// Space, tab, comma and dot all split the record. With four pieces or more, the first three
    /// fill the texts and the fourth sets the lock: "0" and "07" leave it hidden, while "1" and the
    /// empty piece after a trailing space show it. With fewer, the texts stay cleared and only the
    /// piece count is logged.
    /// </summary>
    [Theory]
    [InlineData("12 340,5.1", 4, "12", "340", "5", true)]
    [InlineData("3\t10\t2\t0", 4, "3", "10", "2", false)]
    [InlineData("3 10 2 07 9", 5, "3", "10", "2", false)]
    [InlineData("1 2 3 ", 4, "1", "2", "3", true)]
    [InlineData("1,,2", 3, "", "", "", false)]
    [InlineData("", 1, "", "", "", false)]
    public void ARecordTextFillsTheLabelOnlyWithFourPiecesOrMore(string record, int pieces, string no, string score, string wins, bool locked)
    {
        (GameEngine engine, LevelMessScript label) = Label();
        label.SetRecordVal(record);

        Assert.Equal(["Str = " + pieces], engine.MemoryLog.Texts);
        Assert.Equal([no, score, wins], new[] { "TextNo", "TextScore", "TextWins" }.Select(t => TextOf(engine, "Level:12", t)));
        Assert.Equal(locked, engine.Find("Level:12/level_lock")!.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("locked", true)]
    [InlineData(" ", true)]
    public void TheLockShowsForAnyNonEmptyText(string text, bool shown)
    {
        (GameEngine engine, LevelMessScript label) = Label();
        // Shows the lock first; it is already hidden after the start, so the empty case would
        // otherwise pass even if the call did nothing.
        label.SetRecordLock("x");
        label.SetRecordLock(text);

        Assert.Equal(shown, engine.Find("Level:12/level_lock")!.ActiveSelf);
    }
}
