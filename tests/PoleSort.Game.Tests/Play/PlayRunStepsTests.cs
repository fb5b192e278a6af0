/*
 * Follows the play script's run steps through time: the start sequence, the taking of a win or
 * loss, and the delay until each end panel opens. Tests set PlayScript.FinalFlag as the outcome,
 * then run frames until a panel shows and compare engine time against a narrow window. A win waits
 * for play to start, while a loss is taken at once. MenuScript.RunLevelCount is static and decides
 * whether a win leads through the spin, so tests set it before opening the scene.
 */
using PoleSort.Game.Ads;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

[Collection("Mailboxes")]
public class PlayRunStepsTests
{
    /// <summary>
    /// Runs before each case, so no outcome or counter set by an earlier test is still waiting when
    /// the scene opens.
    /// </summary>
    public PlayRunStepsTests() => Mailboxes.Reset();

    [Fact]
    public void StartSequenceStartsPlayAboutPointEightSecondsInAndRaisesTheAdRequests()
    {
        using var s = new PlayScene();
        // Stops just short of the expected start, so that a sequence running too fast fails here
        // and one running too slow fails in the next wait.
        s.Host.RunSeconds(0.75);
        Assert.DoesNotContain("Start", s.Log);

        Assert.True(s.RunUntil(() => s.Log.Contains("Start"), 0.2));
        Assert.InRange(s.Engine.Time.Time, 0.78, 0.86);
        Assert.Equal(1008, s.Script.RunStep);
        Assert.True(StartScript.BannerViewCloseFlag);
        Assert.True(StartScript.InterstitialShowFlag);
        Assert.False(s.Engine.Input.MultiTouchEnabled);
    }

    /// <summary>
    /// The 1080 by 1920 shape is the middle case. A taller screen widens the view to 85 and lowers
    /// the camera to -7; the squarer 1536 by 2048 narrows it to 60 and raises it to 11.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 72.9f, 0f)]
    [InlineData(1080, 2340, 85f, -7f)]
    [InlineData(1536, 2048, 60f, 11f)]
    public void CameraFollowsTheScreenShape(int w, int h, float fov, float y)
    {
        using var s = new PlayScene(w, h);
        s.Host.Step();
        Assert.Equal(fov, s.Engine.MainCamera!.FieldOfView);
        Assert.Equal(new System.Numerics.Vector3(0, y, -200), s.Engine.MainCamera.Transform.Position);
    }

    [Fact]
    public void SolvedBeforePlayStartsIsTakenOnlyOncePlayRuns()
    {
        using var s = new PlayScene();
        s.Host.RunSeconds(0.3);
        // The win arrives at 0.3 seconds and is still untaken at 0.6, as play starts only at about
        // 0.8. It has to be kept until then, not dropped.
        PlayScript.FinalFlag = 1;
        s.Host.RunSeconds(0.3);
        Assert.Equal(0, s.Script.GameOverType);

        Assert.True(s.RunUntil(() => s.Script.GameOverType == 2, 1));
        Assert.True(s.Script.StartRunFlag);
        Assert.Contains("Start", s.Log);
    }

    [Fact]
    public void StuckIsTakenInTheFrameItArrivesEvenDuringTheStartSequence()
    {
        using var s = new PlayScene();
        // Far ahead of the start at about 0.8 seconds, so the loss can only be taken by the start
        // sequence itself.
        s.Host.RunSeconds(0.2);
        PlayScript.FinalFlag = 2;
        s.Host.Step();
        Assert.Equal(3, s.Script.GameOverType);

        // Step 20000 acts at once, in the same frame.
        Assert.Equal(20001, s.Script.RunStep);
    }

    /// <summary>
    /// An ordinary win adds one to the counter, so 3 becomes 4 and still brings no spin; the next
    /// win would.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    public void AWinWithoutSpinShowsTheWinPanelAboutOnePointSevenSecondsAfterTheOutcome(int before, int after)
    {
        MenuScript.RunLevelCount = before;
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        double outcome = s.Engine.Time.Time;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        Assert.InRange(s.Engine.Time.Time - outcome, 1.68, 1.78);
        Assert.Equal(after, MenuScript.RunLevelCount);
        Assert.False(s.Shown("MenuPanel/Canvas/SpinPanel"));
        Assert.False(s.Shown("MenuPanel/Canvas/MenuPanel/PbAddBar"));
        Assert.True(StartScript.BannerViewReloadFlag && StartScript.InterstitialReloadFlag);
        Assert.Equal(0.66f, s.Object("Background/playback").GetComponent<PoleSort.Engine.SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void TheFifthWinOffersTheSpinAndItsCloseButtonLeadsToTheWinPanel()
    {
        // Four wins are already counted, which makes this one the fifth.
        MenuScript.RunLevelCount = 4;
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        double outcome = s.Engine.Time.Time;
        Assert.True(s.RunUntil(() => s.Shown("MenuPanel/Canvas/SpinPanel"), 2));
        Assert.InRange(s.Engine.Time.Time - outcome, 0.48, 0.56);
        // The counter starts over when the spin is offered, so the next offer is again five wins
        // away.
        Assert.Equal(0, MenuScript.RunLevelCount);

        // Longer than the 1.7 seconds an ordinary win takes, which shows that the sequence waits
        // for the player here.
        s.Host.RunSeconds(3);
        Assert.False(s.Shown("FinalPanel/Canvas/FinalPanel"));
        s.Tap("MenuPanel/Canvas/SpinPanel/PbSpinCancel");
        Assert.False(s.Shown("MenuPanel/Canvas/SpinPanel"));
        double closed = s.Engine.Time.Time;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 3));
        // The remaining 1.2 seconds run from the closing. With the half second before the spin
        // they add up to the ordinary 1.7.
        Assert.InRange(s.Engine.Time.Time - closed, 1.15, 1.25);
    }

    [Fact]
    public void ALostLevelShowsTheLostPanelAfterOneSecondWithZeroCoinsAndStoresNothing()
    {
        MenuScript.RunLevelCount = 2;
        using var s = new PlayScene();
        s.RunToPlay();
        // Gives the run some coins to lose; without them the zero in the text and the missing coin
        // key would prove little.
        PlayScript.RecordCoinInc = 8;
        PlayScript.FinalFlag = 2;
        double outcome = s.Engine.Time.Time;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/OverPanel"), 2));
        Assert.InRange(s.Engine.Time.Time - outcome, 0.98, 1.05);
        Assert.Equal("0", s.TextOf("MenuPanel/Canvas/MenuPanel/TextCoin"));
        Assert.False(s.Shown("FinalPanel/Canvas/OverPanelZ"));
        Assert.False(s.Shown("FinalPanel/Canvas/FinalPanel"));
        Assert.Equal(2, MenuScript.RunLevelCount);

        // Leaves time for a late write to show up before the keys are checked.
        s.Host.RunSeconds(2);
        foreach (string key in new[] { "RecordCoin", "RunMaxLevel", "RecordCount0", "RecordTime0" })
        {
            // HasKey tells a value that was never written from a stored zero, which reading the
            // number would not.
            Assert.False(s.Engine.Prefs.HasKey(key), key);
        }

        Assert.DoesNotContain(s.Log, l => l.StartsWith("11001", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLevelClockStartsAtPlayAndStandsStillAtTheOutcome()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        s.Host.RunSeconds(2);
        // The tolerance of 0.05 seconds is three frames at 60 a second.
        Assert.Equal(2f, s.Script.CurrentRunTime, 0.05f);
        Assert.Equal("0:02", s.Script.FinalTimeFormatted);
        PlayScript.FinalFlag = 2;
        s.Host.RunSeconds(1.5);
        // Another 1.5 seconds have passed, so a clock still running would read about 3.5.
        Assert.Equal(2f, s.Script.CurrentRunTime, 0.05f);
    }

    /// <summary>
    /// Minutes are not padded and do not roll over into hours: 3725 seconds is 62 times 60 plus 5,
    /// hence 62:05.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(65.9f, "1:05")]
    [InlineData(3725f, "62:05")]
    public void ClockText(float seconds, string text) => Assert.Equal(text, PlayScript.ClockText(seconds));
}
