using PoleSort.AdNetwork.Sdk;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Game.Tests.Ads;

namespace PoleSort.Game.Tests.Play;

/// <summary>Levels played against their time limit, with records of their own.</summary>
[Collection("Mailboxes")]
public class ChallengeModeTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Over = "FinalPanel/Canvas/OverPanel";

    public ChallengeModeTests() => Mailboxes.Reset();

    [Theory]
    [InlineData(0, 180f)]
    [InlineData(1, 120f)]
    [InlineData(9, 120f)]
    [InlineData(10, 90f)]
    public void ChallengeCountsDownTheLevelsTimeLimitOnTheHud(int level, float limit)
    {
        MenuScript.SelMode = GameMode.Challenge;
        MenuScript.SelLevel = level;
        using var s = new PlayScene();
        s.RunToPlay();
        Assert.Equal(limit, s.Script.CurrentMaxRunTime);
        // The half second keeps the check away from a tick. With a limit of 180 s, 174.5 s remain
        // and the text expected is that for 175, so the display rounds up.
        s.Host.RunSeconds(5.5);
        Assert.Equal("Time left " + PlayScript.ClockText(limit - 5f), s.TextOf(Hud + "/TextTime"));
    }

    [Theory]
    [InlineData(GameMode.Challenge)]
    [InlineData(GameMode.Leisure)]
    public void RunningOutOfTimeLosesAChallengeLevelWithItsOwnLineAndLeisureHasNoClock(int mode)
    {
        MenuScript.SelMode = mode;
        MenuScript.SelLevel = 10;
        using var s = new PlayScene();
        s.RunToPlay();
        double start = s.Engine.Time.Time;
        // 95 s outlasts level 10's limit of 90 s and the second before the panel. In leisure mode
        // the whole span must pass without a loss.
        bool over = s.RunUntil(() => s.Shown(Over), 95);
        if (mode == GameMode.Leisure)
        {
            Assert.False(over);
            Assert.Equal(0, s.Script.GameOverType);
            Assert.Equal(string.Empty, s.TextOf(Hud + "/TextTime"));
            return;
        }

        Assert.True(over, "the time ran out without a lost panel");

        // The panel opens a second after the clock reaches 0:00.
        Assert.InRange(s.Engine.Time.Time - start, 90.9, 91.2);
        Assert.Contains("Time up 10", s.Log);
        Assert.Equal("Time left 0:00", s.TextOf(Hud + "/TextTime"));
        Assert.True(s.Shown(Over + "/TimeUpTitle"));
        Assert.True(s.Shown(Over + "/TimeUpText"));
        Assert.False(s.Shown(Over + "/Subtitle"));
        Assert.False(s.Shown(Over + "/Text"));
        // A lost level must leave no challenge record behind, neither progress nor a win count.
        Assert.False(s.Engine.Prefs.HasKey("ChallengeRunMaxLevel"));
        Assert.False(s.Engine.Prefs.HasKey("ChallengeRecordCount10"));

        // The board takes no more picks once the level is lost.
        s.Tap("FixedLocs/Tab13");
        s.Host.RunSeconds(0.3);
        Assert.Equal(0, s.Engine.Find("Scripts")!.GetComponent<PoleSort.Game.Board.MakeCube>()!.SeledObjsCount);
    }

    [Fact]
    public void AChallengeWinKeepsItsOwnRecordsAndLeavesLeisuresAlone()
    {
        MenuScript.SelMode = GameMode.Challenge;
        // Leisure records are seeded with values other than zero. Challenge must start from zeros
        // despite them, and they must be unchanged after the win.
        using var s = new PlayScene(prefs: p =>
        {
            p.SetInt("RunMaxLevel", 7);
            p.SetFloat("RecordTime0", 100f);
            p.SetInt("RecordCount0", 4);
        });
        s.RunToPlay();
        Assert.Equal((0, 0f, 0), (s.Script.RunMaxLevel, s.Script.RecordTime, s.Script.RecordCount));
        // Each move is two taps, first the source and then the target: a move from 1 to 2 taps
        // Tab13 and then Tab23.
        foreach ((int from, int to) in FullLevelTests.LevelZeroSolution)
        {
            s.Tap($"FixedLocs/Tab{from}3");
            s.Host.RunSeconds(0.15);
            s.Tap($"FixedLocs/Tab{to}3");
            s.Host.RunSeconds(0.6);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4), "the win panel never opened");
        var prefs = s.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt("ChallengeRunMaxLevel"));
        Assert.Equal(1, prefs.GetInt("ChallengeRecordCount0"));
        Assert.Equal(s.Script.CurrentRunTime, prefs.GetFloat("ChallengeRecordTime0"));
        // Leisure records use the plain keys and challenge records the prefixed ones, so these
        // must still hold the seeded values.
        Assert.Equal((7, 100f, 4), (prefs.GetInt("RunMaxLevel"), prefs.GetFloat("RecordTime0"), prefs.GetInt("RecordCount0")));
        Assert.True(prefs.GetInt("RecordCoin") > 0, "coins are one purse for both modes");
    }

    [Theory]
    [InlineData(GameMode.Challenge)]
    [InlineData(GameMode.Leisure)]
    public void TheLevelClockStandsWhileTheLevelStartsAdCoversTheBoard(int mode)
    {
        using var rig = new StandInRig(new NetworkSettings { CardSeconds = 2 }, scene: "Menu");
        // The advert has to be loaded before the level opens, so that there is one to cover its
        // start.
        rig.RunUntil(() => rig.Manager.interstitialAd != null, 5, "an interstitial ad loads in the menu");
        MenuScript.SelMode = mode;
        rig.Engine.LoadScene("MainGame");
        rig.RunUntil(() => rig.Network.CardShowing, 1, "the level start's interstitial shows");
        rig.RunUntil(() => rig.Shows("AdCard/Close"), 4, "the card's close button");
        // Leaves the card up for another second after it could be closed, so that a clock running
        // underneath would gain time that shows below.
        rig.Run(1);
        PlayScript play = rig.Engine.Find(PoleSort.Game.Content.MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
        Assert.True(play.StartRunFlag, "play had started under the card");
        rig.Tap("AdCard/Close");
        rig.Run(0.1);
        Assert.False(rig.Network.CardShowing);

        rig.Run(2);
        // About 2.1 s have passed since the card closed, and the clock must show that time only,
        // with nothing added from under the card.
        Assert.InRange(play.CurrentRunTime, 1.9f, 2.2f);
        if (mode == GameMode.Challenge)
        {
            // With level 0's limit of 180 s, about 177.9 s remain, which rounds up to 178 s or
            // 2:58.
            Assert.Equal("Time left 2:58", rig.Engine.Find(Hud + "/TextTime")!.GetComponent<PoleSort.Engine.UiText>()!.Text);
        }
    }
}
