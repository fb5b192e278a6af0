using PoleSort.Solver.Hints;

namespace PoleSort.Game.Play;

/// <summary>What a win earns: stars from its moves against the shortest, and the crown.</summary>
public static class WinGrade
{
    /// <summary>
    /// 3 stars in the shortest number of moves for the board it was won on, 2 within half as many again (rounded up),
    /// 1 otherwise; help (a hint, or a spare pole the level did not need) caps it at 2. With no shortest known
    /// the moves cannot be judged, so only the cap applies.
    /// </summary>
    public static int Stars(int moves, int shortest, bool helped)
    {
        int stars = shortest <= 0 || moves <= shortest ? 3 : moves <= shortest + ((shortest + 1) / 2) ? 2 : 1;
        return helped ? Math.Min(stars, 2) : stars;
    }

    /// <summary>
    /// A win in the level's shortest number of moves: without the spare pole on a level that can be won without it,
    /// with it on a level that needs it.
    /// </summary>
    public static bool Crown(int moves, Par levelPar, bool spareOnBoard) =>
        levelPar.Known && moves > 0 && moves <= levelPar.Moves && (levelPar.WithSpare || !spareOnBoard);

    /// <summary>Whether the spare pole on the board counts as help: the level could be won without it.</summary>
    public static bool SpareHelped(Par levelPar, bool spareOnBoard) => spareOnBoard && !levelPar.WithSpare;
}
