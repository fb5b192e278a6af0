using LevelForge.Levels;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;

namespace PoleSort.Game.Tests.Play;

/// <summary>Stars and crowns of a win: the rule itself, and wins played through the pointer against the solver's shortest.</summary>
[Collection("Mailboxes")]
public sealed class StarsAndCrownsTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Win = "FinalPanel/Canvas/FinalPanel";

    public StarsAndCrownsTests() => Mailboxes.Reset();

    [Theory]
    // moves, shortest, helped: stars
    [InlineData(11, 11, false, 3)]
    [InlineData(12, 11, false, 2)]
    [InlineData(17, 11, false, 2)] // 11 + 6 (half of 11, rounded up)
    [InlineData(18, 11, false, 1)]
    [InlineData(15, 10, false, 2)]
    [InlineData(16, 10, false, 1)]
    [InlineData(2, 1, false, 2)]
    [InlineData(3, 1, false, 1)]
    [InlineData(11, 11, true, 2)]
    [InlineData(17, 11, true, 2)]
    [InlineData(18, 11, true, 1)]
    [InlineData(40, 0, false, 3)] // no shortest known: the moves are not judged
    [InlineData(40, 0, true, 2)]
    public void StarsComeFromTheMovesAgainstTheShortestAndHelpCapsThemAtTwo(int moves, int shortest, bool helped, int stars) =>
        Assert.Equal(stars, WinGrade.Stars(moves, shortest, helped));

    [Theory]
    // moves, the level's par, whether the par needs the spare, the spare on the board: crown
    [InlineData(11, 11, false, false, true)]
    [InlineData(10, 11, false, false, true)]
    [InlineData(12, 11, false, false, false)]
    [InlineData(11, 11, false, true, false)] // the spare pole on a level that can do without it
    [InlineData(9, 11, false, true, false)]
    [InlineData(8, 8, true, true, true)] // a level that needs it
    [InlineData(9, 8, true, true, false)]
    [InlineData(5, 0, false, false, false)] // no par known
    public void ACrownIsTheLevelsShortestWinWithTheSparePoleOnlyWhereTheLevelNeedsIt(int moves, int par, bool parWithSpare, bool spareOnBoard, bool crown) =>
        Assert.Equal(crown, WinGrade.Crown(moves, new Par(par, parWithSpare), spareOnBoard));

    public static TheoryData<int, int, bool, bool, int, bool> Wins => new()
    {
        // level, detour moves before a shortest finish from there, hint pressed, pole bought: stars, crown
        { 210, 0, false, false, 3, true },
        { 210, 6, false, false, 2, false }, // 17 moves against 14
        { 210, 12, false, false, 1, false }, // 23: past 21
        { 210, 0, true, false, 2, true },
        { 210, 12, true, false, 1, false },
        { 2, 2, false, false, 2, false }, // 7 against 5
        { 2, 2, true, false, 2, false },
        { 2, 6, false, false, 1, false }, // 11: past 8
        { 11, 0, false, true, 2, false }, // a pole the level can do without
        { 307, 0, false, true, 3, true }, // a level that needs it: no cap, and the crown
        { 307, 0, true, true, 2, true },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void AWinPlayedThroughThePointerEarnsItsStarsAndCrownAndStoresThem(int level, int detour, bool hint, bool pole, int stars, bool crown)
    {
        using PlayScene s = HintTests.Open(level, p => p.SetInt("RecordCoin", 1000));
        MakeCube board = HintTests.Board(s);
        Assert.True(s.RunUntil(() => board.LevelPar != null, 3), "the par was never found");
        if (pole)
        {
            s.Host.RunSeconds(0.6);
            s.Tap(Hud + "/PbAddBar");
            s.Host.RunSeconds(1.05);
            s.Tap("FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin");
            s.Host.RunSeconds(0.8);
            Assert.True(board.SpareOnBoard, "the bought pole is not on the board");
        }

        if (hint)
        {
            s.Tap(Hud + "/PbHint");
            s.Host.RunSeconds(0.5);
            Assert.Equal(PlayScript.HintsPerLevel - 1, PlayScript.HintCount);
        }

        // The shortest for the board as it is: the solver's, from the level's start, with the pole if it is on.
        ushort[] start = [.. LevelDecoder.Decode(level).Poles.Select(PoleCode.Encode), .. pole ? [(ushort)0] : Array.Empty<ushort>()];
        int shortest = new BreadthFirstSolver().Solve(start).Length;
        Assert.True(s.RunUntil(() => board.Par != null, 3), "the board's shortest was never found");
        Assert.Equal(shortest, board.Par!.Value.Moves);

        var played = 0;
        var bfs = new BreadthFirstSolver();
        for (int w = 0; w < detour; w++)
        {
            (int from, int to) = Detour(board, bfs);
            HintTests.Move(s, from, to);
            played++;
        }

        foreach (PoleMove m in new PoleSolver().Solve([.. board.PolesInPlay().Select(PoleCode.Encode)]).Moves)
        {
            HintTests.Move(s, m.From, m.To);
            played++;
        }

        Assert.True(s.RunUntil(() => s.Shown(Win), 4), "the win panel never opened");
        Assert.True(detour == 0 ? played == shortest : played > shortest, $"{played} moves against the shortest {shortest}");
        List<string> log = [.. s.Log];
        int movesLine = log.IndexOf($"Moves {played} shortest {shortest}");
        Assert.True(movesLine >= 0, "no moves line for " + played + " and " + shortest);
        Assert.True("Stars " + stars == log[movesLine + 1], $"{log[movesLine + 1]} for {played} moves against {shortest}");
        Assert.Equal(stars, LevelMarks.Stars(s.Engine.Prefs, GameMode.Leisure, level, 1));
        Assert.Equal(crown, LevelMarks.Crown(s.Engine.Prefs, GameMode.Leisure, level));

        // The panel lights as many stars as were earned.
        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => s.Object(Win + "/Star" + i).GetComponent<UiImage>()!.Color == Color.White));
    }

    [Fact]
    public void AWinWithTheBoughtPoleOnLevel137ShowsAndLogsTheShortestWithThePoleAndEarnsNoCrown()
    {
        IReadOnlyList<IReadOnlyList<int>> poles = LevelDecoder.Decode(136).Poles;
        ushort[] start = [.. poles.Select(PoleCode.Encode)];
        int plain = new BreadthFirstSolver().Solve(start).Length;
        SolveResult withPole = new PoleSolver().Solve([.. start, 0]);
        Assert.True(withPole.Moves.Count < plain, "the pole does not shorten level 137");

        using PlayScene s = HintTests.Open(136, p => p.SetInt("RecordCoin", 1000));
        MakeCube board = HintTests.Board(s);
        Assert.True(s.RunUntil(() => board.Par != null, 3), "the par was never found");
        Assert.Equal("Shortest " + plain, s.TextOf(Hud + "/TextPar"));
        s.Host.RunSeconds(0.6);
        s.Tap(Hud + "/PbAddBar");
        s.Host.RunSeconds(1.05);
        s.Tap("FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin");
        Assert.True(s.RunUntil(() => s.TextOf(Hud + "/TextPar") == "Shortest " + withPole.Moves.Count, 3), "the head-up shortest stayed " + s.TextOf(Hud + "/TextPar"));

        foreach (PoleMove m in withPole.Moves)
        {
            HintTests.Move(s, m.From, m.To);
        }

        Assert.True(s.RunUntil(() => s.Shown(Win), 4), "the win panel never opened");
        int n = withPole.Moves.Count;
        Assert.Contains($"Moves {n} shortest {n}", s.Log);
        Assert.Equal($"Moves {n} · shortest {n}", s.TextOf(Win + "/TextMoves"));
        Assert.Contains("Stars 2", s.Log);
        Assert.False(s.Script.WonCrown);
        Assert.False(LevelMarks.Crown(s.Engine.Prefs, GameMode.Leisure, 136));
    }

    [Theory]
    [InlineData(GameMode.Leisure)]
    [InlineData(GameMode.Challenge)]
    public void TheLevelSelectOpenedOnAStoredPageSevenShowsPageSevensCrownsAndStars(int mode)
    {
        MenuScript.SelMode = mode;
        string Key(string key) => GameMode.RecordKey(mode, key);
        (string, int)[] stored =
        [
            (Key("RunMaxLevel"), 200), ("SelPage" + mode, 6), ("SelLevel" + mode, 199),
            // Page 1: tiles 0 and 1 crowned, three stars.
            (Key("RecordCount") + 0, 1), (Key("RecordCount") + 1, 1),
            (LevelMarks.CrownKey(mode, 0), 1), (LevelMarks.CrownKey(mode, 1), 1),
            (LevelMarks.StarsKey(mode, 0), 3), (LevelMarks.StarsKey(mode, 1), 3),
            // Page 7 (levels 121 to 140): tile 1 crowned, tile 0 won with one star, tile 2 won before stars were kept.
            (Key("RecordCount") + 120, 1), (Key("RecordCount") + 121, 2), (Key("RecordCount") + 122, 1),
            (LevelMarks.CrownKey(mode, 120), 0), (LevelMarks.CrownKey(mode, 121), 1), (LevelMarks.CrownKey(mode, 122), 0),
            (LevelMarks.StarsKey(mode, 120), 1), (LevelMarks.StarsKey(mode, 121), 3),
        ];
        var run = new Frontend.FrontendRun("LevelChanllenge", stored);
        run.Run(0.3);
        string Cell(int i) => "UiPanel/Canvas/LvCell" + i;
        Assert.Equal("121", run.TextOf(Cell(0) + "/StrName"));
        Assert.Equal([false, true, false, false], Enumerable.Range(0, 4).Select(i => run.Obj(Cell(i) + "/WonImage/Crown").ActiveInHierarchy));
        int Lit(int i) => Enumerable.Range(0, 3).Count(k => run.Obj(Cell(i) + "/WonImage/Star" + k).GetComponent<UiImage>()!.Color == Color.White);
        Assert.Equal([1, 3, 1], Enumerable.Range(0, 3).Select(Lit));
    }

    // A move after which the level can still be won, off every shortest way when there is one: the finish then takes longer.
    private static (int From, int To) Detour(MakeCube board, BreadthFirstSolver bfs)
    {
        ushort[] now = [.. board.PolesInPlay().Select(PoleCode.Encode)];
        int left = bfs.Solve(now).Length;
        var winnable = new List<(int From, int To, int After)>();
        foreach ((int from, int to) in PackedRules.LegalMoves(now))
        {
            ushort[] after = [.. now];
            if (PackedRules.Play(after, from, to) == MoveOutcome.Playing && bfs.Solve(after) is (true, int rest))
            {
                winnable.Add((from, to, rest));
            }
        }

        (int f, int t, _) = winnable.OrderByDescending(w => w.After).First();
        return (f, t);
    }
}
