/*
 * Checks how the manager takes ad requests off StartScript's static flags and turns them into SDK
 * calls. A test builds an AdRig, raises flags as the scenes do, steps frames, and then reads the
 * fake SDK's call times, the log and the flags themselves. Building the rig resets the mailboxes,
 * so flags are raised only after it exists. Tests that need a quiet scheduler open level select,
 * while those that open Menu or MainGame let the scene raise its own requests.
 */
using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// StartScript's flags are static, so tests running side by side would take each other's requests;
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("Mailboxes")]
public class SchedulerTests
{
    /// <summary>
    /// One host step in seconds. Expected times count frames with it, so it must match the step the
    /// rig's host runs at.
    /// </summary>
    private const double Frame = 1.0 / 60;

    public SchedulerTests() => Mailboxes.Reset();

    [Fact]
    public void EnteringTheMenuReloadsTheInterstitialFirstAndTheBannerATenthOfASecondAfterIt()
    {
        AdRig rig = AdRig.Ready("Menu"); // the delay ended in this frame, which took the first request
        double taken = rig.Now;
        // Covers the whole chain: the interstitial load at about 0.1 s, the banner load at about
        // 0.22 s, and the interstitial's answer 0.5 s after its load, at about 0.6 s.
        rig.Run(0.9);

        Assert.Equal(taken, rig.TimesOf("Reload  Interstitial ").Single(), 0.001);
        double interstitial = rig.CallTimes("load interstitial").Single();
        Assert.Equal(0.1, interstitial - taken, 0.02);
        Assert.Equal(["create banner ps-unit-banner-0001 1080x168 Bottom", "load banner"], rig.Ads.CallNames.Where(c => c.Contains("banner", StringComparison.Ordinal)));
        // The banner has a tenth of a second of its own, plus one frame because the next request
        // is taken only in the frame after the interstitial's load.
        Assert.Equal(0.1 + Frame, rig.CallTimes("load banner").Single() - interstitial, 0.02);
        Assert.Contains("Interstitial ad loaded with response : { id: interstitial-1, source: fake, personalised: yes }", rig.Texts);
        Assert.Contains("Banner view loaded an ad with response : { id: banner, source: fake, personalised: yes }", rig.Texts);
        Assert.True(rig.Ads.Banners.Single().Showing);
    }

    /// <summary>
    /// With no consent answer the delay lasts 15 s. The requests then go one per 1/60 s frame, from
    /// 15.03 to 15.10, and raising a flag a second time adds nothing, since it is only up or down.
    /// </summary>
    [Fact]
    public void RequestsRaisedDuringTheAdStartDelayAreTakenOneAFrameInTheTablesOrderWhenItEnds()
    {
        AdRig rig = AdRig.InScene("LevelChanllenge", r => r.Consent.AnswerAfter = null);
        rig.Run(2);

        // Raised in the reverse of the table's order, and twice over.
        for (int twice = 0; twice < 2; twice++)
        {
            StartScript.CallShowPrivacyFlag = true;
            StartScript.RewarCloseFlag = true;
            StartScript.BannerViewCloseFlag = true;
            StartScript.InterstitialCloseFlag = true;
            StartScript.InterstitialShowFlag = true;
        }

        var cleared = new List<string>();
        var raised = Raised();
        while (rig.Now < 16)
        {
            // Comparing snapshots after each single step dates every clearing; two flags cleared
            // in one frame would carry the same time and fail the expected list.
            rig.Host.Step();
            var now = Raised();
            cleared.AddRange(raised.Except(now).Select(f => $"{f}@{rig.Now:0.00}"));
            raised = now;
        }

        Assert.Equal(
            ["InterstitialShowFlag@15.03", "InterstitialCloseFlag@15.05", "BannerViewCloseFlag@15.07", "RewarCloseFlag@15.08", "CallShowPrivacyFlag@15.10"],
            cleared);
        Assert.Single(rig.TimesOf("CallShowPrivacyFlag 9000"));
        Assert.Single(rig.TimesOf("CallShowPrivacyFlag 9000aaaa"));
        Assert.Single(rig.TimesOf("Reload  Interstitial "));
        Assert.Equal(1, rig.Consent.Calls.Count(c => c.Call == "reset"));
    }

    private static List<string> Raised()
    {
        var flags = new List<string>();
        void Add(bool raised, string name)
        {
            if (raised)
            {
                flags.Add(name);
            }
        }

        Add(StartScript.InterstitialShowFlag, nameof(StartScript.InterstitialShowFlag));
        Add(StartScript.InterstitialCloseFlag, nameof(StartScript.InterstitialCloseFlag));
        Add(StartScript.BannerViewCloseFlag, nameof(StartScript.BannerViewCloseFlag));
        Add(StartScript.RewarCloseFlag, nameof(StartScript.RewarCloseFlag));
        Add(StartScript.CallShowPrivacyFlag, nameof(StartScript.CallShowPrivacyFlag));
        return flags;
    }

    [Fact]
    public void APrivacyRequestRaisedWhileTheInterstitialWaitsIsTakenInTheFirstIdleFrameAfterItsLoad()
    {
        AdRig rig = AdRig.Ready();
        StartScript.InterstitialReloadFlag = true;
        rig.Host.RunFrames(2);
        // Shows that the manager is already inside the interstitial's steps; were it idle, the
        // privacy request would be taken at once and the wait would go untested.
        Assert.Equal(2101, rig.Manager.StepCount);
        StartScript.CallShowPrivacyFlag = true;
        rig.Run(0.3);

        double load = rig.CallTimes("load interstitial").Single();
        Assert.Equal(load + Frame, rig.TimesOf("CallShowPrivacyFlag 9000").Single(), 0.001);
        Assert.Equal(load + Frame, rig.TimesOf("CallShowPrivacyFlag 9000aaaa").Single(), 0.001);
    }

    [Fact]
    public void ALevelStartShowsTheLoadedInterstitialInTheFrameItIsTakenAndRemovesTheBannerInTheNext()
    {
        AdRig rig = AdRig.Ready("Menu");
        // The load sent at about 0.1 s has a latency of 0.5 s, so the interstitial is ready at
        // about 0.6 s.
        rig.Run(0.8);
        FakeAd interstitial = rig.Ads.Last("interstitial")!;
        FakeBanner banner = rig.Ads.Banners.Single();
        Assert.True(interstitial.IsReady && banner.Showing);

        rig.Engine.LoadScene("MainGame");
        rig.Host.Step();
        rig.Host.Step(); // the play scene starts and raises its requests
        // Both requests are up in this frame, but only one is taken per frame and the
        // interstitial's comes first, so the banner stays one frame longer.
        Assert.True(interstitial.Shown);
        Assert.True(banner.Showing);
        rig.Host.Step();
        Assert.True(banner.Destroyed);
        Assert.False(StartScript.InterstitialShowFlag || StartScript.BannerViewCloseFlag);
    }

    [Fact]
    public void ShowRequestsWithoutAReadyAdAreConsumedTheRewardedOneWithAnErrorLine()
    {
        AdRig rig = AdRig.Ready(configure: r => r.Ads.Fail.Add("rewarded"));
        // Long enough for the start-up load to fail at about 0.5 s, yet short enough that the
        // first retry, 4 s later, cannot add another load error to the list below.
        rig.Run(1);
        StartScript.InterstitialShowFlag = true;
        StartScript.RewarShowFlag = true;
        rig.Run(0.1);

        Assert.False(StartScript.InterstitialShowFlag || StartScript.RewarShowFlag);
        Assert.Equal(["Rewarded ad failed to load an ad with error : code 2: no fill", "Rewarded ad is not ready yet."], rig.Errors);
        Assert.Equal(StartScript.ST_NONE, StartScript.RewardStatus);
    }

    [Fact]
    public void AnAdNetworkDownAtTheLevelStartAndBackSecondsLaterHasAnAdForTheNextOffer()
    {
        AdRig rig = AdRig.Ready("MainGame", r => r.Ads.Fail.Add("rewarded"));
        rig.Run(1);
        Assert.Single(rig.CallTimes("load rewarded"));
        Assert.NotEqual(StartScript.ST_LOADED, StartScript.RewardStatus);

        rig.Ads.Fail.Remove("rewarded");
        // The first load failed at about 0.5 s, so the retry goes out at about 4.5 s and is
        // answered at about 5 s, well before this run ends at 9 s.
        rig.Run(8);

        Assert.Equal(2, rig.CallTimes("load rewarded").Count);
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        Assert.True(rig.Ads.Last("rewarded")!.IsReady);
    }

    [Fact]
    public void AFailedRewardedLoadIsAskedForAgainSoonerFirstThenLessOftenAndAfreshAfterASuccess()
    {
        AdRig rig = AdRig.Ready(configure: r => r.Ads.Fail.Add("rewarded"));
        rig.Run(200);
        List<double> loads = rig.CallTimes("load rewarded");
        double latency = rig.Ads.Latency;
        // The latency is taken off so that a gap is the wait after the failure. Loads fall at
        // about 0, 4.5, 13, 29.5, 62, 122.5 and 183 s: the wait doubles from 4 s and is held at 60
        // s, and 200 s is enough for the six gaps compared.
        double[] gaps = [.. loads.Zip(loads.Skip(1), (a, b) => Math.Round(b - a - latency, 1))];
        Assert.Equal([4, 8, 16, 32, 60, 60], gaps[..6]);
        Assert.Equal(["Rewarded ad load retried in 4 s", "Rewarded ad load retried in 8 s", "Rewarded ad load retried in 16 s"],
            rig.Texts.Where(t => t.StartsWith("Rewarded ad load retried", StringComparison.Ordinal)).Take(3));

        // A success starts the next failure's wait at the shortest again.
        rig.Ads.Fail.Remove("rewarded");
        // The last failure came at about 183.5 s, so its 60 s wait ends at about 243.5 s, inside
        // this run to 261 s.
        rig.Run(61);
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        int before = rig.CallTimes("load rewarded").Count;
        double since = rig.Now;
        rig.Ads.Fail.Add("rewarded");
        StartScript.RewarReloadFlag = true;
        rig.Run(1);
        Assert.Equal(before + 1, rig.CallTimes("load rewarded").Count);
        // The reload failed at about 0.5 s and is retried 4 s later. That retry fails at about 5
        // s, in time to log its own 8 s wait but long before that wait ends.
        rig.Run(4.5);
        Assert.Equal(before + 2, rig.CallTimes("load rewarded").Count);
        Assert.Equal(["Rewarded ad load retried in 4 s", "Rewarded ad load retried in 8 s"],
            rig.TextsSince(since).Where(t => t.StartsWith("Rewarded ad load retried", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheRewardedReloadCountdownRunsEvenDuringTheAdStartDelay()
    {
        AdRig rig = AdRig.InScene("LevelChanllenge", r => r.Consent.AnswerAfter = null);
        StartScript.RewarReloadTime = 2;
        rig.Run(3);

        // The load goes out at 2 s although the scheduler is held until 15 s, so this countdown
        // does not depend on the delay.
        Assert.Equal(2, rig.CallTimes("load rewarded").Single(), 0.02);
        Assert.True(StartScript.RewarReloadTime <= 0);
        Assert.True(rig.Manager.AdRequectDelayTime > 0);
    }

    [Fact]
    public void TheRewardedStepsForgetTheLastRewardAndTheReloadOneLoadsAnother()
    {
        AdRig rig = AdRig.Ready();
        rig.Run(1);
        StartScript.RewardAmount = 3;
        StartScript.RewardType = "coins";
        StartScript.GetRewardAmountFlag = true;
        StartScript.RewarCloseFlag = true;
        rig.Host.Step();
        Assert.Equal((0.0, "", StartScript.ST_NONE, false), (StartScript.RewardAmount, StartScript.RewardType, StartScript.RewardStatus, StartScript.GetRewardAmountFlag));
        // Still only the start-up load: the close step clears the reward without asking for an ad,
        // unlike the reload step below.
        Assert.Single(rig.CallTimes("load rewarded"));

        StartScript.RewardAmount = 3;
        StartScript.RewarReloadFlag = true;
        rig.Run(1);
        Assert.Equal(2, rig.CallTimes("load rewarded").Count);
        Assert.Equal((0.0, StartScript.ST_LOADED), (StartScript.RewardAmount, StartScript.RewardStatus));
    }
}
