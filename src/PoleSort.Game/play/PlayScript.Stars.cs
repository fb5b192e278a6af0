using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Frontend;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Play;

// The stars and the crown of a win: judged, logged, shown on the win panel and kept per level and mode.
public partial class PlayScript
{
    private static readonly Color StarUnearned = new(0.35f, 0.3f, 0.28f, 0.45f);

    /// <summary>Stars the win earned, 0 until a win.</summary>
    public int WonStars { get; private set; }

    /// <summary>The win earned the crown.</summary>
    public bool WonCrown { get; private set; }

    /// <summary>Hints used in this level.</summary>
    public int HintsUsed => Math.Max(0, HintsPerLevel - HintCount);

    // Inside the win's batch, after the moves line and before the best count is replaced.
    private void GradeWin(int moves, int shortest)
    {
        Par levelPar = Board?.LevelPar ?? default;
        bool spare = Board?.SpareOnBoard ?? false;
        WonStars = WinGrade.Stars(moves, shortest, HintsUsed > 0 || WinGrade.SpareHelped(levelPar, spare));
        WonCrown = WinGrade.Crown(moves, levelPar, spare);
        Log.Info("Stars " + WonStars.ToString(CultureInfo.InvariantCulture));

        // A level last won before crowns were stored keeps the crown its best count earned then.
        bool earlier = LevelMarks.Crown(Prefs, SelBigChallenge, SelLevel) == null && BestMoves > 0 && levelPar.Known && BestMoves <= levelPar.Moves;
        LevelMarks.Store(Prefs, SelBigChallenge, SelLevel, WonStars, WonCrown || earlier);
        ShowWonStars();
    }

    private void ShowWonStars()
    {
        for (int i = 0; i < 3; i++)
        {
            if (FinalDialogObject?.Find("Star" + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<UiImage>() is { } star)
            {
                star.Color = i < WonStars ? Color.White : StarUnearned;
            }
        }
    }
}
