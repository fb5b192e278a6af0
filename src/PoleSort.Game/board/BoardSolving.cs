using System.Text;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Board;

/// <summary>
/// The board's questions to the solver. A search that stays within a small budget of positions (about
/// a millisecond) is answered in the frame that asks; a larger one goes on a background task that the
/// board polls, so no frame waits on it. The last answer is kept for its position.
/// </summary>
public sealed partial class BoardSolving
{
    /// <summary>Positions a search may store on the main thread before it moves to the background.</summary>
    public const int MainThreadStates = 2500;

    private readonly HintFinder finder = new();
    private readonly int budget;
    private string lastKey = string.Empty;
    private Hint lastHint;
    private string backgroundKey = string.Empty;
    private Task<Hint>? background;

    public BoardSolving(int mainThreadStates = MainThreadStates) => budget = mainThreadStates;

    /// <summary>The background search under way, if any, for whoever must wait on it (tests, a closing board).</summary>
    public Task? Pending => background;

    /// <summary>How many answers came from a background search.</summary>
    public int BackgroundAnswers { get; private set; }

    /// <summary>The answer for this position, or null while a background search for it is still running.</summary>
    public Hint? Answer(int[][] poles, bool spareAvailable)
    {
        string key = Key(poles, spareAvailable);
        if (key == lastKey)
        {
            return lastHint;
        }

        if (background != null && key == backgroundKey)
        {
            if (!background.IsCompleted)
            {
                return null;
            }

            Hint found = background.Result;
            background = null;
            BackgroundAnswers++;
            return Keep(key, found);
        }

        Hint hint = finder.NextMove(poles, spareAvailable, budget);
        if (hint.Kind == HintKind.Unknown && finder.StatesSearched >= budget)
        {
            // A finder reuses its tables, so the background search gets one of its own.
            backgroundKey = key;
            background = Task.Run(() => new HintFinder().NextMove(poles, spareAvailable));
            return null;
        }

        return Keep(key, hint);
    }

    private Hint Keep(string key, Hint hint)
    {
        lastKey = key;
        lastHint = hint;
        return hint;
    }

    private static string Key(int[][] poles, bool spareAvailable)
    {
        var sb = new StringBuilder(64);
        sb.Append(spareAvailable ? 'S' : '-');
        foreach (int[] pole in poles)
        {
            sb.Append('|');
            foreach (int t in pole)
            {
                sb.Append((char)('a' + t));
            }
        }

        return sb.ToString();
    }
}
