/*
 * Plays levels by tapping the hint button and the poles, and compares the outcome with what
 * PoleSolver finds for the same level. Open starts a level, AskHint taps the button and waits for
 * the board's "SetHint from to" line in the log, Parse reads the two poles from it, and Move taps
 * them. The other tests look at what a hint shows and costs, at the arrow's geometry in the draw
 * list, and at what happens when hints run out or the level needs the extra pole.
 */
using System.Numerics;
using System.Globalization;
using LevelForge.Levels;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Solving;

namespace PoleSort.Game.Tests.Play;

/// <summary>The hint button, played through the pointer: the board answers with a move of a shortest win.</summary>
[Collection("Mailboxes")]
public sealed class HintTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts from reset statics.
    /// </summary>
    public HintTests() => Mailboxes.Reset();

    /// <summary>
    /// The reset comes first because it would wipe the level and mode, and those are set before the
    /// scene is built so that it starts on them. The caller disposes the scene.
    /// </summary>
    internal static PlayScene Open(int level, Action<PreferenceStore>? prefs = null, int mode = GameMode.Leisure)
    {
        Mailboxes.Reset();
        MenuScript.SelLevel = level;
        MenuScript.SelMode = mode;
        var s = new PlayScene(prefs: prefs);
        s.RunToPlay();
        return s;
    }

    internal static MakeCube Board(PlayScene s) => s.Object("Scripts").GetComponent<MakeCube>()!;

    /// <summary>Touches the run's pole, then the target, and waits past the clearing and the result check.</summary>
    internal static void Move(PlayScene s, int from, int to)
    {
        s.Tap($"FixedLocs/Tab{from}3");
        s.Host.RunSeconds(0.15);
        s.Tap($"FixedLocs/Tab{to}3");
        // The win loops read FinalFlag straight after this wait; ending it too early would make
        // them ask for a hint on a finished level.
        s.Host.RunSeconds(0.65);
    }

    // Presses the hint button and returns the board's answer line.
    private static string AskHint(PlayScene s)
    {
        // Counting the lines before the tap keeps an earlier hint's line from being taken for this
        // answer.
        int seen = s.Log.Count();
        s.Tap(Hud + "/PbHint");
        Assert.True(s.RunUntil(() => s.Log.Skip(seen).Any(l => l.StartsWith("SetHint ", StringComparison.Ordinal)), 1), "the board never answered the hint");
        return s.Log.Skip(seen).First(l => l.StartsWith("SetHint ", StringComparison.Ordinal));
    }

    /// <summary>
    /// "SetHint 2 5" splits into three parts, of which the last two give (2, 5).
    /// </summary>
    private static (int From, int To) Parse(string line)
    {
        string[] parts = line.Split(' ');
        return (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(150)]
    [InlineData(330)]
    public void FollowingHintsAloneWinsTheLevelInAShortestSolution(int level)
    {
        // Solved without the extra pole, as the level is played here. Several shortest wins may
        // exist, so only the number of moves is compared at the end, not the moves themselves.
        SolveResult plain = new PoleSolver().Solve(LevelDecoder.Decode(level), spare: false);
        Assert.True(plain.Solvable);
        using PlayScene s = Open(level);
        // Set after Open, whose reset would undo it. The loop makes at most 60 moves at one hint
        // each, so 99 can't run out.
        PlayScript.HintCount = 99;
        int moves = 0;
        while (PlayScript.FinalFlag == 0 && moves < 60)
        {
            (int from, int to) = Parse(AskHint(s));
            Assert.False(s.Shown("FinalPanel/Canvas/DeadEndPanel"), "the dead-end notice showed on a winning line");
            Move(s, from, to);
            moves++;
        }

        // A FinalFlag of 1 is a win; a loop stopped by the 60-move limit or by a loss fails here.
        Assert.Equal(1, PlayScript.FinalFlag);
        Assert.Equal(plain.Moves.Count, moves);
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3), "the win panel never opened");
        Assert.DoesNotContain("DeadEnd none", s.Log);
        Assert.DoesNotContain("DeadEnd spare", s.Log);
    }

    [Fact]
    public void AHintOutlinesTheRunFlashesALineCostsOneAndGoesOnTheNextTouch()
    {
        using PlayScene s = Open(0);
        MakeCube board = Board(s);
        Assert.Equal(PlayScript.HintsPerLevel.ToString(CultureInfo.InvariantCulture), s.TextOf(Hud + "/PbHint/TextHint"));

        (int from, int to) = Parse(AskHint(s));
        Assert.Equal((from, to), (board.HintFrom, board.HintTo));
        // Slot 0 is the top of a pole, so the first filled slot holds the run's top picture.
        int top = Enumerable.Range(0, MakeCube.SlotMax).First(slot => board.Cells[from, slot].Exist);
        SpriteRenderer outlined = board.CellObject[board.Cells[from, top].Idx]!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(MakeCube.SelectedMaterialPath, outlined.Material.Name);
        HintArrowScript arrow = AssertArrowLandsOnTheTarget(s, board);
        s.Host.RunSeconds(0.2);
        Assert.Equal(PlayScript.HintsPerLevel - 1, PlayScript.HintCount);
        Assert.Equal((PlayScript.HintsPerLevel - 1).ToString(CultureInfo.InvariantCulture), s.TextOf(Hud + "/PbHint/TextHint"));

        // The same position again shows the same move for nothing.
        Assert.Equal($"SetHint {from} {to}", AskHint(s));
        Assert.Equal(PlayScript.HintsPerLevel - 1, PlayScript.HintCount);

        // Touching a pole without the run takes the hint away; the touch itself still selects.
        int other = Enumerable.Range(0, board.DefBarMax).First(p => p != from && board.CheckSelObjects(p, false) != 0);
        s.Tap($"FixedLocs/Tab{other}3");
        s.Host.RunSeconds(0.1);
        // HintFrom is -1 while no hint is showing.
        Assert.Equal(-1, board.HintFrom);
        Assert.Equal(MakeCube.NormalMaterialPath, outlined.Material.Name);
        Assert.False(arrow.Shown);
        Assert.Equal(other, board.SeledObjsY[0]);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1536, 2048)]
    [InlineData(1080, 2400)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void TheHintArrowLandsOnTheTargetPoleInEveryScreenShape(int width, int height)
    {
        // Open takes no screen size, so its steps are repeated here. The shapes run from a narrow
        // 9:20 portrait to a wide 21:9 landscape.
        Mailboxes.Reset();
        MenuScript.SelLevel = 5;
        using var s = new PlayScene(width, height);
        s.RunToPlay();
        MakeCube board = Board(s);
        (int from, int to) = Parse(AskHint(s));
        Assert.Equal((from, to), (board.HintFrom, board.HintTo));
        AssertArrowLandsOnTheTarget(s, board);
        Assert.Empty(s.Engine.MemoryLog.Errors);
    }

    // Drawn, readable, from the hinted run's top picture to its head's tip on the slot the run lands in.
    private static HintArrowScript AssertArrowLandsOnTheTarget(PlayScene s, MakeCube board)
    {
        // One frame lets the arrow take up the new hint before it is examined.
        s.Host.Step();
        HintArrowScript arrow = s.Object("HintArrow").GetComponent<HintArrowScript>()!;
        Assert.True(arrow.Shown, "no hint arrow");
        Camera cam = s.Engine.MainCamera!;
        Vector2 Screen(Vector3 world) => new(cam.WorldToScreenPoint(world).X, cam.WorldToScreenPoint(world).Y);
        int top = Enumerable.Range(0, MakeCube.SlotMax).First(slot => board.Cells[board.HintFrom, slot].Exist);
        Vector2 run = Screen(board.Cells[board.HintFrom, top].OrgPos);
        // The run lands in the target's free slot; a negative answer from FindFreeSpace is raised
        // to 0 to stay inside the array.
        Vector2 landing = Screen(board.Cells[board.HintTo, Math.Max(board.FindFreeSpace(board.HintTo, 0), 0)].OrgPos);

        var list = new DrawList();
        s.Engine.BuildDrawList(list);
        List<LineDraw> lines = [.. list.Items.OfType<LineDraw>().Where(l => l.Points.Count >= 3)];
        // The arrow's bright lines are told from others by strong red and weak blue, and from each
        // other by length: the head has exactly three points, the curved shaft more. Single fails
        // on none as well as on two.
        LineDraw shaft = Assert.Single(lines, l => l.Points.Count > 3 && l.Colors[0].B < 0.5f && l.Colors[0].R > 0.9f);
        LineDraw head = Assert.Single(lines, l => l.Points.Count == 3 && l.Colors[0].B < 0.5f && l.Colors[0].R > 0.9f);
        Assert.InRange(shaft.Widths[0], 10f, 24f);
        // The shaft starts a little away from the run's picture, by no more than the clearance and
        // one unit of tolerance.
        Assert.InRange(Vector2.Distance(shaft.Points[0], run), 1f, HintArrowScript.StartClearance + 1f);
        // The head is drawn arm, tip, arm, so its middle point is the tip, and the shaft must end
        // on that same point.
        Assert.Equal(landing, head.Points[1]);
        Assert.Equal(landing, shaft.Points[^1]);

        // Its head: two equal arms behind the tip, either side of the arc's last stretch.
        Vector2 way = Vector2.Normalize(shaft.Points[^2] - landing);
        float left = Vector2.Distance(head.Points[0], landing), right = Vector2.Distance(head.Points[2], landing);
        Assert.Equal(left, right, 0.01f);
        Assert.InRange(left, 30f, 60f);
        // The cross product's sign tells the side of the shaft an arm lies on. With way (0, 1),
        // arms (-1, 1) and (1, 1) give 1 and -1, whose product is negative.
        float sideA = (way.X * (head.Points[0] - landing).Y) - (way.Y * (head.Points[0] - landing).X);
        float sideB = (way.X * (head.Points[2] - landing).Y) - (way.Y * (head.Points[2] - landing).X);
        Assert.True(sideA * sideB < 0f, "the head's arms lie on one side");
        // A dot product of unit vectors above 0.7 keeps the arm within about 45 degrees of the
        // shaft.
        Assert.True(Vector2.Dot(Vector2.Normalize(head.Points[0] - landing), way) > 0.7f, "the head points away from the arc");

        // Under dark edges on the same path, and inside the screen.
        Assert.Contains(list.Items.OfType<LineDraw>(), l => l.Points.SequenceEqual(shaft.Points) && l.Widths[0] > shaft.Widths[0]);
        Assert.All(shaft.Points, p => Assert.True(p.X >= 0 && p.X <= s.Engine.Screen.Width && p.Y >= 0 && p.Y <= s.Engine.Screen.Height, "off the screen"));
        return arrow;
    }

    [Fact]
    public void HintsRunOutAndThenThePressDoesNothing()
    {
        using PlayScene s = Open(0);
        for (int i = 0; i < PlayScript.HintsPerLevel; i++)
        {
            (int from, int to) = Parse(AskHint(s));
            // The move has to be made, as asking again in the same position would cost nothing and
            // the count would not fall.
            Move(s, from, to);
        }

        Assert.Equal(0, PlayScript.HintCount);
        Assert.Equal("0", s.TextOf(Hud + "/PbHint/TextHint"));
        int seen = s.Log.Count();
        s.Tap(Hud + "/PbHint");
        // Silence proves something only after a wait in which an answer would have come.
        s.Host.RunSeconds(0.5);
        Assert.DoesNotContain(s.Log.Skip(seen), l => l.StartsWith("SetHint", StringComparison.Ordinal));
        Assert.Equal(-1, Board(s).HintFrom);
    }

    [Fact]
    public void ALevelThatNeedsTheExtraPoleAsksForItFirstAndIsThenWonByHints()
    {
        // No move at the start: the notice offers the extra pole at once; bought with coins, hints win the level.
        int level = LevelFacts.NoMoveLevels[0];
        // With the extra pole counted in, since the level has no move without it.
        int shortest = new PoleSolver().Solve(LevelDecoder.Decode(level), spare: true).Moves.Count;
        using PlayScene s = Open(level, prefs => prefs.SetInt("RecordCoin", 1000));
        PlayScript.HintCount = 99;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/DeadEndPanel"), 1), "no notice at a start without a move");
        Assert.True(s.Shown("FinalPanel/Canvas/DeadEndPanel/TextSpare"));
        Assert.False(s.Shown("FinalPanel/Canvas/DeadEndPanel/TextNoWay"));
        Assert.False(s.Shown(Hud + "/PbHint"), "the hint button should give way to the notice");

        s.Tap("FinalPanel/Canvas/DeadEndPanel/PbAddBar");
        // Either of two reward panels may carry the offer, so both are accepted and the one
        // showing is tapped.
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/RewardPanel/RewardPanel1/PbCoin") || s.Shown("FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin"), 2), "the extra-pole offer never opened");
        Assert.False(s.Shown("FinalPanel/Canvas/DeadEndPanel"));
        s.Host.RunSeconds(1);
        s.Tap(s.Shown("FinalPanel/Canvas/RewardPanel/RewardPanel1/PbCoin") ? "FinalPanel/Canvas/RewardPanel/RewardPanel1/PbCoin" : "FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin");
        Assert.True(s.RunUntil(() => Board(s).DefBarMax == LevelDecoder.Decode(level).DefBarMax + 1, 2), "the extra pole never joined play");
        s.Host.RunSeconds(0.8);
        Assert.False(s.Shown("FinalPanel/Canvas/DeadEndPanel"));

        int moves = 0;
        while (PlayScript.FinalFlag == 0 && moves < 60)
        {
            (int from, int to) = Parse(AskHint(s));
            Move(s, from, to);
            moves++;
        }

        Assert.Equal(1, PlayScript.FinalFlag);
        Assert.Equal(shortest, moves);
    }
}
