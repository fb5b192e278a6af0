using System.Text;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Board;

// How far back the line must go for a win to remain: the same budget, and the same background task, as the hint.
public sealed partial class BoardSolving
{
    private string winnableKey = string.Empty;
    private Task<int>? winnableSearch;
    private string lastWinnableKey = string.Empty;
    private int lastWinnable;

    /// <summary>The background search for <see cref="LatestWinnable"/> under way, if any.</summary>
    public Task? PendingWinnable => winnableSearch;

    /// <summary>
    /// Moves to take back: the first of the positions (newest first) from which the poles in play can win,
    /// counted from 1, or 0 for the <paramref name="current"/> position when one is given. Where none can,
    /// the first that wins with the spare pole when it can still be had; where none at all, every move.
    /// Null while a background search is still running.
    /// </summary>
    public int? LatestWinnable(IReadOnlyList<int[][]> newestFirst, bool spareAvailable, int[][]? current = null)
    {
        if (current != null)
        {
            newestFirst = [current, .. newestFirst];
        }

        int first = current == null ? 1 : 0;
        string key = first + WinnableKey(newestFirst, spareAvailable);
        if (key == lastWinnableKey)
        {
            return lastWinnable;
        }

        if (winnableSearch != null && key == winnableKey)
        {
            if (!winnableSearch.IsCompleted)
            {
                return null;
            }

            int found = winnableSearch.Result;
            winnableSearch = null;
            BackgroundAnswers++;
            return KeepWinnable(key, found);
        }

        int? quick = Walk(finder, newestFirst, first, spareAvailable, budget);
        if (quick is { } back)
        {
            return KeepWinnable(key, back);
        }

        winnableKey = key;
        IReadOnlyList<int[][]> positions = newestFirst;
        winnableSearch = Task.Run(() => Walk(new HintFinder(), positions, first, spareAvailable, int.MaxValue) ?? positions.Count - 1 + first);
        return null;
    }

    // Kept for its line: the board asks again each frame while a clear's coins are still flying.
    private int KeepWinnable(string key, int back)
    {
        lastWinnableKey = key;
        lastWinnable = back;
        return back;
    }

    // Null when the searches together went past the limit before an answer was known.
    private static int? Walk(HintFinder finder, IReadOnlyList<int[][]> newestFirst, int first, bool spareAvailable, int limit)
    {
        int left = limit;
        foreach (bool spare in spareAvailable ? [false, true] : (bool[])[false])
        {
            for (int k = 0; k < newestFirst.Count; k++)
            {
                Hint h = finder.NextMove(newestFirst[k], spare, left);
                if (h.Kind == HintKind.Unknown)
                {
                    return null;
                }

                if (h.Winnable)
                {
                    return k + first;
                }

                left -= finder.StatesSearched;
                if (left <= 0)
                {
                    return null;
                }
            }
        }

        return newestFirst.Count - 1 + first;
    }

    private static string WinnableKey(IReadOnlyList<int[][]> positions, bool spareAvailable)
    {
        var sb = new StringBuilder(positions.Count * 40);
        sb.Append(spareAvailable ? 'S' : '-');
        foreach (int[][] poles in positions)
        {
            sb.Append('/').Append(Key(poles, false));
        }

        return sb.ToString();
    }
}
