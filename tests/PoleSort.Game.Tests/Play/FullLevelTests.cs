/*
 * Plays boards from the first touch to their end and checks what the play controller shows, logs
 * and stores. The win follows LevelZeroSolution tap by tap while Wait records the head-up coin
 * count, then watches the win panel add the coins to the total. The loss loads a small board from
 * a text file in a temporary folder and must leave the preferences untouched. The static mailboxes
 * are reset before each test, and Dispose removes the folder.
 */
using System.Globalization;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>Whole levels played with the pointer on the slot markers, board and play controller together.</summary>
[Collection("Mailboxes")]
public sealed class FullLevelTests : IDisposable
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    // Level 0 solved move by move (source pole, target pole), as the level tool's solver finds it.
    internal static readonly (int From, int To)[] LevelZeroSolution =
    [
        (1, 0), (3, 1), (3, 0), (4, 0), (3, 4), (2, 3), (2, 0), (1, 2), (1, 3), (4, 1), (4, 3), (2, 4), (1, 2),
    ];

    /// <summary>
    /// The name is unique to each test instance. The folder is created by the stuck-board test
    /// alone, so Dispose checks that it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "polesort-play-" + Guid.NewGuid().ToString("N"));

    public FullLevelTests() => Mailboxes.Reset();

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    // Steps frames, noting the head-up coin count after each one.
    private static void Wait(PlayScene s, double seconds, List<int> headUp)
    {
        // Measured on the engine's clock, so the wait is in game seconds whatever the frame
        // length.
        double end = s.Engine.Time.Time + seconds;
        while (s.Engine.Time.Time < end)
        {
            s.Host.Step();
            headUp.Add(int.Parse(s.TextOf(Hud + "/TextCoin"), CultureInfo.InvariantCulture));
        }
    }

    [Fact]
    public void LevelZeroPlayedToTheWinKeepsItsRecordsAndBanksItsCoins()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        double playFrom = s.Engine.Time.Time;
        var headUp = new List<int>();
        foreach ((int from, int to) in LevelZeroSolution)
        {
            Assert.Equal(0, PlayScript.FinalFlag);
            s.Tap($"FixedLocs/Tab{from}3");
            Wait(s, 0.15, headUp);
            s.Tap($"FixedLocs/Tab{to}3");
            Wait(s, 0.6, headUp);
        }

        Assert.Equal(1, PlayScript.FinalFlag);
        Wait(s, 1, headUp);
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 2), "the win panel never opened");

        // The head-up count climbs with the landing coins (several may land in one frame) and never falls in play.
        int coins = headUp.Max();
        Assert.Equal(0, coins % 4);
        // A list equal to its own sorted copy has no step down.
        Assert.Equal(headUp.Order(), headUp);
        // With 16 coins, for example, at least 9 different counts must have been seen; a single
        // jump from 0 to 16 would give two.
        Assert.True(headUp.Distinct().Count() > coins / 2, "the count should rise coin by coin, not jump");
        Assert.Contains("Start", s.Log);
        Assert.Contains("11001 0 " + coins, s.Log);
        Assert.Contains("ShowFinalCoin " + coins, s.Log);

        PlayScript p = s.Script;
        Assert.Equal(1, s.Engine.Prefs.GetInt("RecordCount0"));
        Assert.Equal(1, s.Engine.Prefs.GetInt("RunMaxLevel"));
        Assert.Equal(coins, s.Engine.Prefs.GetInt("RecordCoin"));
        float time = s.Engine.Prefs.GetFloat("RecordTime0");
        Assert.Equal(p.CurrentRunTime, time);
        // Thirteen moves at 0.8 seconds set the lower bound of 10.4 seconds; the upper bound is
        // the engine time since play began.
        Assert.InRange(time, LevelZeroSolution.Length * 0.8, s.Engine.Time.Time - playFrom);
        Assert.Equal(PlayScript.RecordText(time, 1), p.RecordTimeFormatted);

        var totals = new List<string>();
        // The condition also collects the total shown on the panel each time it is tested, so the
        // list holds the counting as it ran.
        Assert.True(s.RunUntil(() =>
        {
            totals.Add(s.TextOf("FinalPanel/Canvas/FinalPanel/RecordCoinText"));
            return PlayScript.RecordCoinOrg == coins && PlayScript.RecordCoinInc == 0;
        }, 4));
        // The shown totals must run 0, 1, 2 up to the coins won without a gap. The last number is
        // appended because the wait may end before the text shows it, and the second Distinct
        // drops it if it was there.
        Assert.Equal(Enumerable.Range(0, coins + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)), totals.Distinct().Append(coins.ToString(CultureInfo.InvariantCulture)).Distinct());
        Assert.Equal(1, MenuScript.RunLevelCount);
    }

    [Fact]
    public void AStuckBoardShowsTheLostPanelAfterOneSecondAndStoresNothing()
    {
        // Four full or nearly full poles and no empty one: three forced moves leave no move at all.
        Directory.CreateDirectory(_dir);
        // The last number of a pole is its top and 0 is a free slot. The 2 of pole 2 goes onto
        // pole 3, the 1 of pole 1 onto pole 2 and the 4 of pole 0 onto pole 1. The tops are then
        // 3, 4, 1 and 2, and nothing matches.
        File.WriteAllLines(Path.Combine(_dir, "mjdef.txt"), ["// stuck after three moves", "4,0,0,0,", "1,2,3,4, 2,3,4,1, 3,4,1,2, 4,1,2,0"]);
        PlayScript.AuthoringMode = true;
        using var s = new PlayScene();
        // Set before the load button is tapped, so that the file is looked for in the test's own
        // folder.
        s.Engine.Application.WorkingDirectory = _dir;
        s.RunToPlay();
        s.Tap(Hud + "/PbLoad");
        s.Host.RunSeconds(0.5);

        bool stuck = false;
        foreach ((int from, int to) in new[] { (2, 3), (1, 2), (0, 1) })
        {
            s.Tap($"FixedLocs/Tab{from}3");
            s.Host.RunSeconds(0.15);
            s.Tap($"FixedLocs/Tab{to}3");
            // The assignment is meant: stuck keeps the result of the last wait, and the assertion
            // after the loop reads it.
            if (stuck = s.RunUntil(() => s.Script.GameOverType == 3, 0.6))
            {
                break;
            }
        }

        Assert.True(stuck, "the board never reported stuck");
        double outcome = s.Engine.Time.Time;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/OverPanel"), 2));
        // The panel must follow the stuck report by one second, give or take a twentieth.
        Assert.InRange(s.Engine.Time.Time - outcome, 0.95, 1.05);
        Assert.Equal("0", s.TextOf(Hud + "/TextCoin"));
        Assert.False(s.Shown("FinalPanel/Canvas/FinalPanel"));
        s.Host.RunSeconds(1);
        Assert.False(s.Engine.Prefs.HasKey("RecordCoin"));
        Assert.False(s.Engine.Prefs.HasKey("RunMaxLevel"));
        Assert.False(s.Engine.Prefs.HasKey("RecordCount0"));
    }
}
