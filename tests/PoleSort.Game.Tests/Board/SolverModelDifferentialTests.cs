/*
 * Plays the same random touches on the real board and on the solver's BoardModel and reports the
 * first fact on which they differ. The test draws a level, a reveal step and a seed for each
 * sequence. Play then runs both sides in lockstep, ChoosePole picks the touches from the model's
 * state, and Compare checks the two after each touch. Since a sequence ends at its first
 * difference, the model can speak for both sides when the next touch is chosen.
 */
using System.Text;
using LevelForge.Levels;
using PoleSort.Game.Board;
using PoleSort.Game.Play;
using PoleSort.Solver.Model;

namespace PoleSort.Game.Tests.Board;

/// <summary>Random touches played on the board and on the solver's model of the rules must agree after every one.</summary>
[Collection("Mailboxes")]
public class SolverModelDifferentialTests
{
    private const int Sequences = 1000;
    private const int TouchesPerSequence = 40;

    [Fact]
    public void The_board_and_the_solver_model_agree_on_random_touches_of_random_levels()
    {
        var failures = new List<string>();
        // The fixed seed makes each run draw the same sequences, so a failure comes back when the
        // test is run again.
        var random = new Random(20261223);
        // Stopping at five failures keeps the report readable when one broken rule upsets many
        // levels.
        for (int n = 0; n < Sequences && failures.Count < 5; n++)
        {
            int level = random.Next(600);
            // Half of the sequences get -1, which matches no touch, so the spare pole stays hidden
            // in them.
            int revealAt = random.Next(2) == 0 ? -1 : random.Next(TouchesPerSequence);
            int seed = random.Next();
            if (Play(level, revealAt, seed) is { } failure)
            {
                failures.Add(failure);
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    // Returns null when both sides agreed throughout, else the level, the touches so far and the first difference.
    private static string? Play(int level, int revealAt, int seed)
    {
        var random = new Random(seed);
        using BoardRig rig = BoardRig.Level(level);
        MakeCube board = rig.Board;
        var model = new BoardModel(LevelDecoder.Decode(level)) { AutoSettle = true };
        var touches = new StringBuilder();
        // Building the level may already have logged lines. Counting them here keeps them out of
        // the comparison after the first touch.
        int logSeen = rig.Engine.MemoryLog.Lines.Count;
        // Comparing before any touch separates a level that was built differently from a rule that
        // is played differently.
        string? difference = Compare(rig, model, [], []);
        for (int t = 0; t < TouchesPerSequence && difference == null; t++)
        {
            if (t == revealAt)
            {
                touches.Append("reveal ");
                rig.Scripts.SendMessage("OnButton_AddBar", 0);
                model.Reveal();
            }

            int pole = ChoosePole(random, model);
            touches.Append(pole).Append(' ');
            // The count before the pick marks where this touch's log lines begin in the model.
            int modelLog = model.Log.Count;
            // The model goes first because its result decides whether the board needs frames to
            // run before the two are compared.
            PickResult result = model.Pick(pole);
            rig.Pick(pole);
            if (result == PickResult.Moved)
            {
                // Past the group check at 0.5 s and the result check a frame later.
                rig.Host.RunFrames(33);
            }

            List<string> boardLog = [.. rig.Engine.MemoryLog.Lines.Skip(logSeen).Select(l => l.ToString())];
            logSeen += boardLog.Count;
            difference = Compare(rig, model, boardLog, [.. model.Log.Skip(modelLog)]);
        }

        return difference == null ? null : $"level {level}, touches {touches}(reveal after {revealAt}): {difference}";
    }

    // Mostly touches that make sense, a move onto a pole that takes the selection, with some stray ones.
    private static int ChoosePole(Random random, BoardModel model)
    {
        // With a selection held, about six touches in ten go to a pole that can take it. Purely
        // random touches would seldom move a cell, and the rules after a move would hardly be
        // tried.
        if (model.SeledObjsCount > 0 && random.Next(10) < 6)
        {
            List<int> takers = [.. Enumerable.Range(0, model.DefBarMax).Where(p => p != model.SelectedPole && Takes(model, p))];
            if (takers.Count > 0)
            {
                return takers[random.Next(takers.Count)];
            }
        }

        // The range includes DefBarMax itself, a pole not in play, so touches that should be
        // ignored are tried too. The pole already selected can also come up.
        return random.Next(model.DefBarMax + 1);
    }

    /// <summary>
    /// FindFreeSpace gives the lowest free slot, so 3 means an empty pole, which takes any type.
    /// With two cells in slots 3 and 2 it gives 1, and slot 2 holds the top cell whose type must
    /// match. A negative result means that the pole is full.
    /// </summary>
    private static bool Takes(BoardModel model, int pole)
    {
        int free = model.FindFreeSpace(pole);
        return free == 3 || (free is >= 0 and <= 2 && model.TypeAt(pole, free + 1) == model.SeledObjsType);
    }

    private static string? Compare(BoardRig rig, BoardModel model, List<string> boardLog, List<string> modelLog)
    {
        MakeCube b = rig.Board;
        // DefBarMax leaves out a hidden spare, so one is added until the reveal and the spare's
        // cells are compared throughout.
        int poles = model.SpareRevealed ? model.DefBarMax : model.DefBarMax + 1;
        string boardPoles = rig.State(poles);
        string modelPoles = string.Join('|', Enumerable.Range(0, poles).Select(p => string.Join(',', model.CellsBottomToTop(p))));
        // The values are held as objects so that one loop can compare numbers and text alike. A
        // selection reads as count and pole, "2@0" for two cells of pole 0 and "0@-1" for none, so
        // the model must give -1 when nothing is selected.
        var facts = new (string What, object Board, object Model)[]
        {
            ("poles", boardPoles, modelPoles),
            ("poles in play", b.DefBarMax, model.DefBarMax),
            ("CellAmount", b.CellAmount, model.CellAmount),
            ("FinalFlag", b.FinalFlag, model.FinalFlag),
            ("handed-over FinalFlag", PlayScript.FinalFlag, model.FinalFlag),
            ("selection", $"{b.SeledObjsCount}@{(b.SeledObjsCount > 0 ? b.SeledObjsY[0] : -1)}", $"{model.SeledObjsCount}@{model.SelectedPole}"),
            ("stuck decision log", string.Join(" / ", boardLog.Where(l => l.StartsWith("CheckPair", StringComparison.Ordinal))), string.Join(" / ", modelLog)),
        };
        foreach ((string what, object board, object m) in facts)
        {
            if (!Equals(board, m))
            {
                return $"{what}: board {board}, model {m}";
            }
        }

        return null;
    }
}
