using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Solver.Hints;
using PoleSort.Solver.Solving;

namespace PoleSort.Game.Frontend;

/// <summary>
/// Crowns on the level select's won tiles of the page on screen: as stored with the win. A level last won
/// before crowns were stored is crowned when its best move count is the level's shortest win; those pars
/// are searched a few a frame, the page in view first, so no frame waits long and the marks come in the
/// same frames on every run.
/// </summary>
public class ParCrownsScript : Behaviour
{
    /// <summary>Pars searched in one frame; the hardest built-in level takes about 0.1 ms.</summary>
    public const int ParsPerFrame = 6;

    private const int Tiles = 20;

    private readonly SceneObject?[] crowns = new SceneObject?[Tiles];
    private readonly HashSet<int> crowned = [];
    private readonly Dictionary<int, int> waiting = [];
    private readonly PoleSolver solver = new();
    private int mode = -1;
    private int shownPage = -1;

    /// <summary>Levels marked so far.</summary>
    public IReadOnlySet<int> Crowned => crowned;

    /// <summary>Pars still to be searched.</summary>
    public bool Searching => waiting.Count > 0;

    public override void Start()
    {
        for (int i = 0; i < Tiles; i++)
        {
            crowns[i] = Find(LevelChallengeScript.CellPath + i.ToString(CultureInfo.InvariantCulture) + "/WonImage/Crown");
        }
    }

    public override void Update()
    {
        if (MenuScript.SelMode != mode)
        {
            mode = MenuScript.SelMode;
            ReadBest();
        }

        int page = MenuScript.SelPage;
        bool changed = page != shownPage;
        for (int n = 0; n < ParsPerFrame && waiting.Count > 0; n++)
        {
            int level = Next(page);
            int best = waiting[level];
            waiting.Remove(level);
            if (Par.Of(LevelPoles.Decode(level), solver) is { Known: true } par && best <= par.Moves)
            {
                crowned.Add(level);
                changed |= level / Tiles == page;
            }
        }

        if (!changed)
        {
            return;
        }

        shownPage = page;
        for (int i = 0; i < Tiles; i++)
        {
            crowns[i]?.SetActive(crowned.Contains(i + (page * Tiles)));
        }
    }

    // The page in view first, then the rest in order.
    private int Next(int page)
    {
        for (int level = page * Tiles; level < (page + 1) * Tiles; level++)
        {
            if (waiting.ContainsKey(level))
            {
                return level;
            }
        }

        return waiting.Keys.Min();
    }

    private void ReadBest()
    {
        string key = GameMode.RecordKey(mode, "RecordMoves");
        waiting.Clear();
        crowned.Clear();
        shownPage = -1;
        for (int level = 0; level < MenuScript.DefMaxLevel[0]; level++)
        {
            if (LevelMarks.Crown(Prefs, mode, level) is bool stored)
            {
                if (stored)
                {
                    crowned.Add(level);
                }

                continue;
            }

            int moves = Prefs.GetInt(key + level.ToString(CultureInfo.InvariantCulture));
            if (moves > 0)
            {
                waiting[level] = moves;
            }
        }
    }
}
