using PoleSort.Solver.Hints;

namespace PoleSort.Game.Board;

// The level's shortest win, and the one with the spare pole once it is on the board.
public partial class MakeCube
{
    private Task<Par>? parTask;
    private Task<Par>? spareParTask;
    private Par? spareParAnswer;
    private int[][] startPoles = [];
    private long parFrame = -1;

    /// <summary>The shortest win for the board in play, once the solver has found it: with the spare pole once it is on the board.</summary>
    public Par? Par => SpareOnBoard && LevelPar is { WithSpare: false } ? spareParAnswer : LevelPar;

    /// <summary>The level's own shortest win: without the spare pole where that wins, else with it.</summary>
    public Par? LevelPar { get; private set; }

    /// <summary>The spare pole has joined play on this board.</summary>
    public bool SpareOnBoard { get; private set; }

    /// <summary>A par's search is still running.</summary>
    public bool ParSearching => parTask != null || parFrame >= 0 || spareParTask != null || (SpareOnBoard && LevelPar is { WithSpare: false } && spareParAnswer == null);

    // The par is searched in the level's second frame, so the first never waits on it; within the hint's
    // budget there (every built-in level is), else on a background task. In the frame it stays reproducible.
    private void StartPar()
    {
        LevelPar = null;
        spareParAnswer = null;
        SpareOnBoard = false;
        parTask = null;
        spareParTask = null;
        parFrame = Time.FrameCount + 1;

        // Taken now: a level opened part-way through has its line on the board before the search.
        startPoles = PolesInPlay();
    }

    private void FindPar()
    {
        parFrame = -1;
        int[][] poles = startPoles;
        if (poles.Length == 0)
        {
            return;
        }

        LevelPar = Solver.Hints.Par.Within(poles, BoardSolving.MainThreadStates);
        if (LevelPar == null)
        {
            parTask = Task.Run(() => Solver.Hints.Par.Of(poles));
        }
    }

    // Once the spare pole is on the board the shortest is the board's with it, from the level's start.
    private void FindSparePar()
    {
        if (!SpareOnBoard || spareParAnswer != null || spareParTask != null || startPoles.Length == 0 || LevelPar is not { WithSpare: false })
        {
            return;
        }

        spareParAnswer = Solver.Hints.Par.WithSpareWithin(startPoles, BoardSolving.MainThreadStates);
        if (spareParAnswer == null)
        {
            spareParTask = SearchSparePar(startPoles);
        }
    }

    // Apart, so the frames that find nothing to do make no closure.
    private static Task<Par> SearchSparePar(int[][] poles) => Task.Run(() => Solver.Hints.Par.WithSpareWithin(poles, int.MaxValue) ?? default);

    // Each frame: the answers of searches under way.
    private void UpdatePar()
    {
        if (parFrame >= 0 && Time.FrameCount >= parFrame)
        {
            FindPar();
        }

        if (parTask is { IsCompleted: true } done)
        {
            LevelPar = done.Status == TaskStatus.RanToCompletion ? done.Result : default(Par);
            parTask = null;
        }

        if (spareParTask is { IsCompleted: true } spareDone)
        {
            spareParAnswer = spareDone.Status == TaskStatus.RanToCompletion ? spareDone.Result : default(Par);
            spareParTask = null;
        }

        FindSparePar();
    }
}
