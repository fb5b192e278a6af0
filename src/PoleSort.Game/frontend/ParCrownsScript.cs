using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Solver.Hints;

namespace PoleSort.Game.Frontend;

/// <summary>
/// Crowns on the level select's won tiles whose best move count is the level's shortest win. The pars are
/// searched off the main thread when the scene opens; the crowns show once they are known.
/// </summary>
public class ParCrownsScript : Behaviour
{
    private const int Tiles = 20;

    private readonly SceneObject?[] crowns = new SceneObject?[Tiles];
    private HashSet<int> crowned = [];
    private Task<HashSet<int>>? search;
    private int mode = -1;
    private int shownPage = -1;

    /// <summary>Levels marked, once the search is done.</summary>
    public IReadOnlySet<int> Crowned => crowned;

    public bool Searching => search != null;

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
            StartSearch();
        }

        if (search is { IsCompleted: true } done)
        {
            crowned = done.Status == TaskStatus.RanToCompletion ? done.Result : [];
            search = null;
            shownPage = -1;
        }

        if (MenuScript.SelPage == shownPage)
        {
            return;
        }

        shownPage = MenuScript.SelPage;
        for (int i = 0; i < Tiles; i++)
        {
            crowns[i]?.SetActive(crowned.Contains(i + (shownPage * Tiles)));
        }
    }

    private void StartSearch()
    {
        string key = GameMode.RecordKey(mode, "RecordMoves");
        var best = new Dictionary<int, int>();
        for (int level = 0; level < MenuScript.DefMaxLevel[0]; level++)
        {
            int moves = Prefs.GetInt(key + level.ToString(CultureInfo.InvariantCulture));
            if (moves > 0)
            {
                best[level] = moves;
            }
        }

        crowned = [];
        shownPage = -1;
        search = best.Count == 0 ? null : Task.Run(() =>
        {
            var solver = new Solver.Solving.PoleSolver();
            return best.Where(b => Par.Of(LevelPoles.Decode(b.Key), solver) is { Known: true } par && b.Value <= par.Moves).Select(b => b.Key).ToHashSet();
        });
    }
}
