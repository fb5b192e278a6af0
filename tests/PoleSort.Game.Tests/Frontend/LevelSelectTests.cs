/*
 * Drives the level select through scripted taps and checks its tiles, paging, lockouts, stored
 * values and log lines. A test seeds the store through FrontendRun, runs the clock past its taps,
 * then compares the scene's objects with the MenuScript statics and the store. The page shows 20
 * cells, so cell i of page p is level p * 20 + i counted from zero, and its label is one higher.
 * Tap times in the scripts are chosen against the lockouts, so moving one can change what a test
 * proves.
 */
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Frontend;

/// <summary>
/// xUnit runs the classes of one collection one after another. The scenes keep state in statics, so
/// classes running side by side would overwrite each other's values.
/// </summary>
[Collection("Mailboxes")]
public class LevelSelectTests
{
    private const string Scene = "LevelChanllenge";
    private const string Canvas = "UiPanel/Canvas/";

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so statics set by one
    /// case are put back before the next.
    /// </summary>
    public LevelSelectTests() => Mailboxes.Reset();

    private static string Cell(int i) => Canvas + "LvCell" + i;

    // Which of the four tiles a cell shows; anything but exactly one is a fault.
    private static string StateOf(FrontendRun run, int i)
    {
        bool open = run.Obj(Cell(i) + "/FrameButton").ActiveSelf;
        bool locked = run.Obj(Cell(i) + "/LockImage").ActiveSelf;
        bool last = run.Obj(Cell(i) + "/FrameSelect").ActiveSelf;
        bool won = run.Obj(Cell(i) + "/WonImage").ActiveSelf;
        // FrameSelect can be active while its own image is switched off, which leaves its badge
        // showing without the blue frame. The active flag alone cannot tell these two looks apart.
        bool blue = run.Obj(Cell(i) + "/FrameSelect").GetComponent<PoleSort.Engine.UiImage>()!.Enabled;
        // A combination outside the five arms comes back as text with its four flags, so a failed
        // comparison shows what was on. A blue frame over a won tile, or a lone FrameSelect
        // without its blue image, ends up there too.
        return (open, locked, last, won) switch
        {
            (true, false, false, false) => "open",
            (false, true, false, false) => "locked",
            (false, false, true, false) when blue => "last",
            (false, false, false, true) => "won",

            // The gold frame and badge around the green tile, without the blue one hiding it.
            (false, false, true, true) when !blue => "last won",
            _ => $"mixed({open},{locked},{last},{won})",
        };
    }

    private static string[] States(FrontendRun run) => [.. Enumerable.Range(0, 20).Select(i => StateOf(run, i))];

    private static string[] Numbers(FrontendRun run) => [.. Enumerable.Range(0, 20).Select(i => run.TextOf(Cell(i) + "/StrName"))];

    /// <summary>
    /// The framed cell takes precedence over the first one, and the default of -1 matches no cell,
    /// so the whole page then reads first, rest, rest and so on.
    /// </summary>
    private static string[] Expected(string first, string rest, int lastAt = -1) =>
        [.. Enumerable.Range(0, 20).Select(i => i == lastAt ? "last" : i == 0 ? first : rest)];

    [Fact]
    public void AnEmptyStoreOpensOnlyTheFirstLevelFramedAsLastStarted()
    {
        var run = new FrontendRun(Scene);
        run.Run(0.2);

        // With nothing stored, progress and last started level both read as 0, so cell 0 is open
        // and framed at once and shows as "last".
        Assert.Equal(Expected("last", "locked"), States(run));
        Assert.Equal([.. Enumerable.Range(1, 20).Select(n => n.ToString())], Numbers(run));
        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal(string.Empty, run.TextOf(Cell(i) + "/StrVal")));
        Assert.Equal("1 / 30", run.TextOf(Canvas + "TextPage"));
        Assert.Equal(0, MenuScript.RunMaxSubLevel);
        Assert.Empty(run.Engine.MemoryLog.Errors);
    }

    /// <summary>
    /// Pages run from 0 to 29. Single steps wrap, so 0 goes left to 29, while steps of five stop at
    /// the ends: 3 - 5 gives 0 and 25 + 5 gives 29.
    /// </summary>
    [Theory]
    [InlineData(0, "Pb_Left", 29)]
    [InlineData(29, "Pb_Right", 0)]
    [InlineData(3, "Pb_FastLeft", 0)]
    [InlineData(24, "Pb_FastRight", 29)]
    [InlineData(25, "Pb_FastRight", 29)]
    [InlineData(20, "Pb_FastRight", 25)]
    [InlineData(12, "Pb_Left", 11)]
    [InlineData(12, "Pb_Right", 13)]
    [InlineData(12, "Pb_FastLeft", 7)]
    [InlineData(5, "Pb_FastLeft", 0)]
    public void PageStepsWrapOneAtATimeAndStopFiveAtATime(int from, string button, int to)
    {
        var run = new FrontendRun(Scene, [("SelPage0", from)], "0.2 tap " + Canvas + button);
        run.Run(0.5);

        Assert.Equal(to, MenuScript.SelPage);
        Assert.Equal($"{to + 1} / 30", run.TextOf(Canvas + "TextPage"));
        Assert.Equal((to * 20) + 1, int.Parse(run.TextOf(Cell(0) + "/StrName")));
        Assert.Equal((to * 20) + 20, int.Parse(run.TextOf(Cell(19) + "/StrName")));
        // The left button logs the page it arrives at. For the other buttons the same line must be
        // absent.
        Assert.Equal(button == "Pb_Left", run.Lines.Contains("sel Left" + to));

        // A page step stores nothing: only starting a level does.
        Assert.Equal(from, run.Engine.Prefs.GetInt("SelPage0"));
    }

    [Fact]
    public void PageStepsLockEachOtherOutForAboutATenthOfASecond()
    {
        // Starting from page 10, the taps at 0.20 and 0.36 count and the one at 0.25 is dropped,
        // giving 12. Without the lockout the result would be 13, and with one of 0.2 s it would be
        // 11.
        var run = new FrontendRun(Scene, [("SelPage0", 10)],
            "0.20 tap " + Canvas + "Pb_Right",
            "0.25 tap " + Canvas + "Pb_Right",
            "0.36 tap " + Canvas + "Pb_Right");
        run.Run(0.6);

        // The second press falls inside the lockout (0.2 s counted down twice a frame), the third does not.
        Assert.Equal(12, MenuScript.SelPage);
    }

    [Fact]
    public void ALockedCellLogsBothLinesAndLocksEveryButtonForAboutOnePointSixSeconds()
    {
        // The tap at 0.10 locks the buttons until about 1.70, so those at 1.50 and 1.55 must do
        // nothing: no page step, and no start of the open cell 0. The last tap at 1.85 falls in
        // the second run and shows that the lock has ended.
        var run = new FrontendRun(Scene, [],
            "0.10 tap " + Cell(5),
            "1.50 tap " + Canvas + "Pb_Right",
            "1.55 tap " + Cell(0),
            "1.85 tap " + Canvas + "Pb_Right");
        run.Run(1.7);

        // The numbers in the first line are the cell, the progress mark and the page. An open cell
        // logs that line as well, so it is the second line that tells a refusal.
        Assert.Equal(["sel locked ??5 0 0", "sel locked!"], run.Lines);
        Assert.Equal(0, MenuScript.SelPage);
        Assert.Equal(Expected("last", "locked"), States(run));
        Assert.Equal(Scene, run.Engine.CurrentScene);
        Assert.False(run.Engine.Prefs.HasKey("SelLevel0"));

        run.Run(0.4);
        Assert.Equal(1, MenuScript.SelPage);
    }

    [Theory]
    [InlineData(20, 5, "sel locked ??5 20 0")]
    [InlineData(600, 19, "sel locked ??19 600 0")]
    public void AnOpenCellStartsItsLevelWithOneLogLine(int progress, int cell, string line)
    {
        var run = new FrontendRun(Scene, [("RunMaxLevel", progress)], "0.2 tap " + Cell(cell));
        run.Run(0.4);

        Assert.Equal([line], run.Lines);
        Assert.Equal(cell, MenuScript.SelLevel);
        Assert.Equal("MainGame", run.Engine.CurrentScene);
    }

    [Fact]
    public void ACellPastTheLastLevelIsRefusedAsOutOfRange()
    {
        // With 590 levels in the first mode the last index is 589. Cell 12 of page 29 is 29 * 20 +
        // 12 = 592 and is refused although the progress mark of 600 covers it, while cell 9 is 589
        // and starts. The limit is set before the scene opens, and the constructor restores it for
        // the next test.
        MenuScript.DefMaxLevel = [590, 600];
        var run = new FrontendRun(Scene, [("RunMaxLevel", 600), ("SelPage0", 29)], "0.2 tap " + Cell(12), "2.0 tap " + Cell(9));
        run.Run(1.0);

        Assert.Equal(["sel locked ??12 600 29", "sel Out Range!"], run.Lines);
        Assert.Equal(Scene, run.Engine.CurrentScene);
        Assert.False(run.Engine.Prefs.HasKey("SelLevel0"));

        run.Run(1.2);
        Assert.Equal(589, MenuScript.SelLevel);
        Assert.Equal("MainGame", run.Engine.CurrentScene);
    }

    [Fact]
    public void StartingCellFourOfPageSevenStoresItAndTheNextVisitOpensThereWithItFramed()
    {
        // Two right steps lead from page 5 to page 7, spaced 0.2 s apart so that the page lockout
        // drops neither. Cell 4 there is level 7 * 20 + 4 = 144.
        var run = new FrontendRun(Scene, [("RunMaxLevel", 150), ("SelPage0", 5)],
            "0.2 tap " + Canvas + "Pb_Right",
            "0.4 tap " + Canvas + "Pb_Right",
            "0.6 tap " + Cell(4));
        run.Run(0.8);

        Assert.Equal("MainGame", run.Engine.CurrentScene);
        Assert.Equal(144, MenuScript.SelLevel);
        Assert.Equal(144, run.Engine.Prefs.GetInt("SelLevel0"));
        Assert.Equal(7, run.Engine.Prefs.GetInt("SelPage0"));
        Assert.Contains("sel locked ??4 150 7", run.Lines);

        // Back from play, the way the play scene's menu button comes.
        MenuScript.SelPage = 0;
        // The same engine keeps its store across the reload. With the static page set to 0
        // beforehand, arriving on page 7 shows that the page came from the store.
        run.Engine.LoadSceneNow(Scene);
        run.Run(0.2);

        Assert.Equal("8 / 30", run.TextOf(Canvas + "TextPage"));
        Assert.Equal("145", run.TextOf(Cell(4) + "/StrName"));
        string[] states = States(run);
        Assert.Equal("last", states[4]);
        // Page 7 begins at level 140, so a progress mark of 150 opens cells up to 10, and cell 11
        // (level 151) is the first locked one.
        Assert.All(states[..4].Concat(states[5..11]), s => Assert.Equal("open", s));
        Assert.All(states[11..], s => Assert.Equal("locked", s));
    }

    [Fact]
    public void APageStepBeforeGoingHomeIsNotStored()
    {
        // The step moves the static page to 4 while the store keeps 3, and the next visit goes by
        // the store, showing "4 / 30".
        var run = new FrontendRun(Scene, [("SelPage0", 3)],
            "0.2 tap " + Canvas + "Pb_Right",
            "0.4 tap " + Canvas + "Pb_Home");
        run.Run(0.6);

        Assert.Equal("Menu", run.Engine.CurrentScene);
        Assert.Contains("sel home4", run.Lines);
        Assert.Equal(4, MenuScript.SelPage);

        run.Engine.LoadSceneNow(Scene);
        run.Run(0.2);
        Assert.Equal("4 / 30", run.TextOf(Canvas + "TextPage"));
    }

    [Fact]
    public void ProgressOfSixHundredOpensEveryCellUpToLevelSixHundred()
    {
        var run = new FrontendRun(Scene, [("RunMaxLevel", 600), ("SelLevel0", 0)]);
        run.Run(0.2);
        Assert.Equal(Expected("last", "open"), States(run));

        // Left from page 0 wraps to page 29. The last started level 0 is not on that page, so no
        // cell is framed, and cell 19 is index 599, shown as 600.
        run.Then(0.3, "0.1 tap " + Canvas + "Pb_Left");
        Assert.Equal(Expected("open", "open"), States(run));
        Assert.Equal("600", run.TextOf(Cell(19) + "/StrName"));
    }

    [Fact]
    public void EscapeLeavesForTheMenuEvenDuringTheLockout()
    {
        // The tap on a locked cell holds the buttons for about 1.6 s, so Escape at 0.5 arrives
        // well inside that time and must still work.
        var run = new FrontendRun(Scene, [], "0.1 tap " + Cell(3), "0.5 key Escape");
        run.Run(0.7);

        Assert.Equal("Menu", run.Engine.CurrentScene);
        Assert.Equal(["sel locked ??3 0 0", "sel locked!"], run.Lines.Take(2));
    }

    [Fact]
    public void HomeLogsItsPageAndLeavesForTheMenu()
    {
        var run = new FrontendRun(Scene, [], "0.2 tap " + Canvas + "Pb_Home");
        run.Run(0.4);

        Assert.Equal(["sel home0"], run.Lines.Where(l => l.StartsWith("sel", StringComparison.Ordinal)));
        Assert.Equal("Menu", run.Engine.CurrentScene);
    }

    /// <summary>
    /// A stored page outside 0 to 29 falls back to page 0 and is not brought to the nearest end: 30
    /// opens page 0, not 29.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(29, 29)]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    public void AStoredPageOutsideThePagesOpensThePageZero(int stored, int shown)
    {
        var run = new FrontendRun(Scene, [("SelPage0", stored)]);
        run.Run(0.2);

        Assert.Equal($"{shown + 1} / 30", run.TextOf(Canvas + "TextPage"));
        Assert.Equal((shown * 20) + 1, int.Parse(run.TextOf(Cell(0) + "/StrName")));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(7, 7)]
    public void ANegativeProgressMarkReadsAsZero(int stored, int read)
    {
        // Framing cell 19 keeps the last started mark away from cells 0 and 1, so their state
        // comes from the progress mark alone. Cell 19 lies beyond both marks and is framed all the
        // same.
        var run = new FrontendRun(Scene, [("RunMaxLevel", stored), ("SelLevel0", 19)]);
        run.Run(0.2);

        Assert.Equal(read, MenuScript.RunMaxSubLevel);
        Assert.Equal("open", StateOf(run, 0));
        Assert.Equal(read >= 1 ? "open" : "locked", StateOf(run, 1));
        Assert.Equal("last", StateOf(run, 19));
    }

    /// <summary>
    /// Scores below zero read as 0. Win counts are cut to 999 from above but keep a negative value,
    /// as the -3 row shows. The last row's key lacks the "0_" part, so it must leave the table
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("RecordScore0_3", 3, -4, 0, true)]
    [InlineData("RecordScore0_3", 3, 12, 12, true)]
    [InlineData("RecordScore0_649", 649, 7, 7, true)]
    [InlineData("RecordCount0_3", 3, 1500, 999, false)]
    [InlineData("RecordCount0_3", 3, 999, 999, false)]
    [InlineData("RecordCount0_649", 649, -3, -3, false)]
    [InlineData("RecordCount3", 3, 5, 0, false)]
    public void RecordTablesAreReadWithTheirClamps(string key, int entry, int stored, int read, bool score)
    {
        var run = new FrontendRun(Scene, [(key, stored)]);
        run.Run(0.1);

        int[] table = score ? LevelChallengeScript.RecordScore : LevelChallengeScript.RecordCount;
        Assert.Equal(651, table.Length);
        Assert.Equal(read, table[entry]);
        Assert.Equal(0, table[650]);
    }

    [Theory]
    [InlineData(GameMode.Leisure, "")]
    [InlineData(GameMode.Challenge, "Challenge")]
    public void WonLevelsOfTheChosenModeShowTheirBestTimeOrWinsApartFromOpenOnes(int mode, string prefix)
    {
        MenuScript.SelMode = mode;
        var run = new FrontendRun(Scene, [(prefix + "RunMaxLevel", 5), ("SelLevel" + mode, 3), (prefix + "RecordCount0", 2), (prefix + "RecordCount1", 1), (prefix + "RecordCount3", 4), ("RecordCoin", 1234)]);
        // FrontendRun takes whole numbers only, so the times are stored after the scene has loaded
        // but before its first frame runs.
        run.Engine.Prefs.SetFloat(prefix + "RecordTime0", 75.4f);
        run.Engine.Prefs.SetFloat(prefix + "RecordTime3", 42f);

        // The other mode's records show nowhere.
        string other = mode == GameMode.Challenge ? string.Empty : "Challenge";
        run.Engine.Prefs.SetInt(other + "RecordCount2", 9);
        run.Run(0.2);

        // A progress mark of 5 opens cells 0 to 5 and locks 6. Cells 0, 1 and 3 have wins, and 3
        // is also the last started. If the other mode's 9 wins leaked in, cell 2 would read "won".
        Assert.Equal(["won", "won", "open", "last won", "open", "open", "locked"], States(run)[..7]);
        // A best time shows as minutes and seconds, so 75.4 becomes 1:15. Level 1 has a win but no
        // time and shows its win count, and open tiles without a win stay blank.
        Assert.Equal(["1:15", "x1", string.Empty, "0:42", string.Empty], Enumerable.Range(0, 5).Select(i => run.TextOf(Cell(i) + "/StrVal")));
        Assert.Equal("1234", run.TextOf(Canvas + "TextCoinTotal"));
        Assert.Equal(mode == GameMode.Challenge ? "Challenge records" : "Leisure records", run.TextOf(Canvas + "TextMode"));
    }

    [Theory]
    [InlineData(GameMode.Leisure, "休闲模式记录")]
    [InlineData(GameMode.Challenge, "挑战模式记录")]
    public void TheChineseLevelSelectNamesItsModeToo(int mode, string text)
    {
        MenuScript.SelMode = mode;
        PoleSort.Game.Ads.StartScript.LangZhFlag = true;
        var run = new FrontendRun(Scene);
        run.Run(0.1);
        Assert.Equal(text, run.TextOf(Canvas + "TextMode"));
    }

    [Fact]
    public void TheLastStartedBadgeLeavesAWonTilesTimeStarsAndCrownInSight()
    {
        var run = new FrontendRun(Scene, [("RunMaxLevel", 5), ("SelLevel0", 2), ("RecordCount2", 1), ("RecordCrown2", 1)]);
        run.Engine.Prefs.SetFloat("RecordTime2", 61f);
        run.Run(0.5);
        Assert.Equal("last won", StateOf(run, 2));
        Assert.Equal("1:01", run.TextOf(Cell(2) + "/StrVal"));
        Assert.True(run.Obj(Cell(2) + "/WonImage/Crown").ActiveInHierarchy, "the won tile shows no crown");

        PoleSort.Engine.Rect Box(string path) => run.Obj(Cell(2) + path).GetComponent<PoleSort.Engine.UiElement>()!.ScreenRect;
        // Two boxes are apart when a gap, or a shared edge, separates them on at least one axis.
        static bool Apart(PoleSort.Engine.Rect a, PoleSort.Engine.Rect b) =>
            a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
        PoleSort.Engine.Rect badge = Box("/FrameSelect/Mark");
        (_, List<PoleSort.Engine.UiVertex> glyphs) = PoleSort.Engine.TextLayout.Build(run.Obj(Cell(2) + "/StrVal").GetComponent<PoleSort.Engine.UiText>()!, run.Engine.TextMeasurer);
        // The time is measured by the corners of its drawn glyphs, since the text element's own
        // box can be larger than the digits in it.
        float left = glyphs.Min(v => v.Position.X), bottom = glyphs.Min(v => v.Position.Y);
        var time = new PoleSort.Engine.Rect(left, bottom, glyphs.Max(v => v.Position.X) - left, glyphs.Max(v => v.Position.Y) - bottom);
        var marks = new (string Name, PoleSort.Engine.Rect Box)[]
        {
            ("the best time", time), ("the crown", Box("/WonImage/Crown")),
            ("a star", Box("/WonImage/Star0")), ("a star", Box("/WonImage/Star1")), ("a star", Box("/WonImage/Star2")),
        };
        Assert.All(marks, m => Assert.True(Apart(badge, m.Box), "the play badge sits on " + m.Name));

        // It marks the tile from its lower right quarter.
        PoleSort.Engine.Rect tile = Box("/WonImage");
        Assert.InRange(badge.X + (badge.Width / 2), tile.X + (tile.Width / 2), tile.X + tile.Width);
        // Screen Y grows upwards here, so the lower half of the tile runs from tile.Y to its
        // middle.
        Assert.InRange(badge.Y + (badge.Height / 2), tile.Y, tile.Y + (tile.Height / 2));
        Assert.True(run.Obj(Cell(2) + "/StrVal").GetComponent<PoleSort.Engine.UiText>()!.FontSize >= 40f);
    }

    [Fact]
    public void ALockedTapShakesItsTileAndKnocksWhileSoundIsOn()
    {
        var run = new FrontendRun(Scene, [], "0.2 tap " + Cell(5));
        // The resting place is read before any frame runs. The 40 frames cover about 0.67 s,
        // leaving some 0.47 s after the tap for the shake to swing both ways and settle.
        float x = run.Obj(Cell(5)).Transform.Position.X;
        var moved = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            run.Run(1 / 60.0);
            moved.Add(run.Obj(Cell(5)).Transform.Position.X - x);
        }

        Assert.Contains(moved, d => d > 5f);
        Assert.Contains(moved, d => d < -5f);
        Assert.Equal(0f, moved[^1], 3);
        Assert.Equal(["AudioHitBrick"], run.Engine.Audio.Played.Select(p => p.Clip.Path));

        // With the sound off the tile still shakes, silently.
        var quiet = new FrontendRun(Scene, [("SelStound", 1)], "0.2 tap " + Cell(5));
        quiet.Run(0.5);
        // A stored SelStound of 1 means the sound is off.
        Assert.Empty(quiet.Engine.Audio.Played);
    }
}
