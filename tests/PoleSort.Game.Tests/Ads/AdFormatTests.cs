/*
 * Pins down, for each ad format, the exact log lines its events write and the state they leave in
 * StartScript. A test opens the game through AdRig, raises a static flag or calls the manager, and
 * steps the host so that the manager acts on it. It then fires events on the fake ad and compares
 * the new log lines, statuses and held references. Failures are arranged by adding a format's name
 * to the fake's Fail or NoAnswer set before the load.
 */
using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// xUnit does not run classes of one collection in parallel. StartScript's flags are static, so a
/// test running at the same time would overwrite them.
/// </summary>
[Collection("Mailboxes")]
public class AdFormatTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so flags left by an earlier case are cleared
    /// before the body runs.
    /// </summary>
    public AdFormatTests() => Mailboxes.Reset();

    // Runs one event and returns the lines it wrote.
    private static List<string> Lines(AdRig rig, Action raise)
    {
        int seen = rig.Engine.MemoryLog.Lines.Count;
        raise();
        // Skips what was logged before the event. ToString puts "[error] " in front of error
        // lines, which the expected texts rely on.
        return [.. rig.Engine.MemoryLog.Lines.Skip(seen).Select(l => l.ToString())];
    }

    [Fact]
    public void InterstitialHandlersLogTheirLinesAndTrackWhetherTheAdIsOnScreen()
    {
        AdRig rig = AdRig.Ready();
        StartScript.InterstitialReloadFlag = true;
        rig.Run(1);
        FakeAd ad = rig.Ads.Last("interstitial")!;
        // A request to show is only a flag; the manager acts on it during the next frame, hence
        // the step before the check.
        StartScript.InterstitialShowFlag = true;
        rig.Host.Step();
        Assert.True(ad.Shown);

        (Action Raise, string Line, bool Open)[] events =
        [
            (ad.Open, "Interstitial ad full screen content opened.", true),
            (() => ad.Pay(1200, "USD"), "Interstitial ad paid 1200 USD.", false),
            (ad.Open, "Interstitial ad full screen content opened.", true),
            (ad.Impression, "Interstitial ad recorded an impression.", false),
            (ad.Open, "Interstitial ad full screen content opened.", true),
            (ad.Click, "Interstitial ad was clicked.", false),
            (ad.Open, "Interstitial ad full screen content opened.", true),
            (ad.Close, "Interstitial ad full screen content closed.", false),
            (ad.Open, "Interstitial ad full screen content opened.", true),
            (ad.FailToOpen, "[error] Interstitial ad failed to open full screen content with error : code 5: could not open", false),
        ];
        // Open comes before each of the other events to set the flag to true again. Without that,
        // a handler that left the flag alone would pass, since paid, impression and click must
        // clear it just as close does.
        foreach ((Action raise, string line, bool open) in events)
        {
            Assert.Equal([line], Lines(rig, raise));
            Assert.Equal(open, StartScript.InterstitialOpenFlag);
        }
    }

    [Theory]
    [InlineData("fail", "Interstitial ad failed to load an ad with error : code 2: no fill")]
    [InlineData("neither", "Unexpected error: Interstitial load event fired with null ad and null error.")]
    public void AnInterstitialThatDoesNotLoadLeavesTheDestroyedOneHeld(string how, string error)
    {
        AdRig rig = AdRig.Ready();
        StartScript.InterstitialReloadFlag = true;
        rig.Run(1);
        FakeAd first = rig.Ads.Last("interstitial")!;
        (how == "fail" ? rig.Ads.Fail : rig.Ads.NoAnswer).Add("interstitial");
        // The second request destroys the first ad before its own load is answered, so a load that
        // brings nothing leaves no usable ad.
        StartScript.InterstitialReloadFlag = true;
        rig.Run(1);

        Assert.Equal([error], rig.Errors);
        Assert.True(first.Destroyed);
        // The field keeps pointing at the destroyed ad, so it is not null here. The show request
        // below must therefore be turned down by the ad's state, not by a null check.
        Assert.Same(first, rig.Manager.interstitialAd);
        StartScript.InterstitialShowFlag = true;
        rig.Run(0.1);
        Assert.False(first.Shown);
    }

    [Fact]
    public void RewardedHandlersMoveTheStatusAndTheGrantHandsOverTheReward()
    {
        AdRig rig = AdRig.Ready();
        rig.Run(1);
        FakeAd ad = rig.Ads.Last("rewarded")!;
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        Assert.Contains("Rewarded ad loaded with response : { id: rewarded-0, source: fake, personalised: yes }", rig.Texts);

        StartScript.RewarShowFlag = true;
        // The step itself is passed as the event, so the result is what that one frame wrote.
        Assert.Equal(["Showing rewarded ad."], Lines(rig, rig.Host.Step));
        Assert.True(ad.Shown);

        // A frame between the show request and the opened event finds the ad no longer showable.
        rig.Host.Step();
        Assert.Equal(StartScript.ST_FAIL, StartScript.RewardStatus);

        (Action Raise, string Line, int Status)[] events =
        [
            (ad.Open, "4 Rewarded ad full screen content opened.", StartScript.ST_OPENED),
            (ad.Impression, "2 Rewarded ad recorded an impression.", StartScript.ST_OPENED),
            (() => ad.Pay(1200, "USD"), "1 Rewarded ad paid 1200 USD.", StartScript.ST_OPENED),
            (ad.Click, "3 Rewarded ad was clicked.", StartScript.ST_OPENED),
            (() => ad.Grant("pole", 1.5), "R Rewarded ad granted a reward: 1.5 pole", StartScript.ST_OPENED),
            (ad.Close, "5 Rewarded ad full screen content closed.", StartScript.ST_CLOSED),
        ];
        // Open moves the status from ST_FAIL to ST_OPENED, and the impression, payment, click and
        // grant must leave it there until the close.
        foreach ((Action raise, string line, int status) in events)
        {
            Assert.Equal([line], Lines(rig, raise));
            Assert.Equal(status, StartScript.RewardStatus);
        }

        Assert.Equal((1.5, "pole", 60f), (StartScript.RewardAmount, StartScript.RewardType, StartScript.RewarReloadTime));
        // The reload time is 60 s: after 59 s there is still only the first load, and 1.1 s more
        // makes 60.1 s, which brings the second.
        rig.Run(59);
        Assert.Single(rig.CallTimes("load rewarded"));
        rig.Run(1.1);
        Assert.Equal(2, rig.CallTimes("load rewarded").Count);
    }

    [Fact]
    public void ARewardedAdThatFailsToOpenSetsItsOwnStatusAndTheNextLoadMakesItReadyAgain()
    {
        AdRig rig = AdRig.Ready();
        rig.Run(1);
        FakeAd ad = rig.Ads.Last("rewarded")!;
        StartScript.RewarShowFlag = true;
        rig.Host.Step();
        Assert.Equal(["[error] Rewarded ad failed to open full screen content with error : code 5: could not open"], Lines(rig, ad.FailToOpen));
        Assert.Equal(StartScript.ST_SHOW_FAILED, StartScript.RewardStatus);

        // The reload flag asks for a new ad at once, without waiting out a reload time; it
        // replaces the failed one in the manager.
        StartScript.RewarReloadFlag = true;
        rig.Run(1);
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);
        Assert.Same(rig.Ads.Last("rewarded"), rig.Manager.rewardedAd);
        Assert.NotSame(ad, rig.Manager.rewardedAd);
    }

    [Theory]
    [InlineData("fail", "Rewarded ad failed to load an ad with error : code 2: no fill")]
    [InlineData("neither", "Unexpected error: Rewarded load event fired with null ad and null error.")]
    public void ARewardedAdThatDoesNotLoadChangesNoStatus(string how, string error)
    {
        // The fault is set through configure, which runs before the first scene opens. The
        // rewarded ad is requested during start-up without any flag, so a fault added after Ready
        // could come too late.
        AdRig rig = AdRig.Ready(configure: r => (how == "fail" ? r.Ads.Fail : r.Ads.NoAnswer).Add("rewarded"));
        rig.Run(1);
        Assert.Equal([error], rig.Errors);
        // ST_NONE is the status from before the load, so neither kind of failure is reported
        // through the status, only through the log.
        Assert.Equal(StartScript.ST_NONE, StartScript.RewardStatus);
        Assert.Null(rig.Manager.rewardedAd);
    }

    [Fact]
    public void AppOpenHandlersLogAndAClosedAdIsFollowedByANewRequestAtOnce()
    {
        AdRig rig = AdRig.Ready();
        // Brings the first request into the one second run below; with the default it comes about
        // 6.1 s after the ad start delay ends.
        rig.Manager.ReqOpenAdTime = 0.1f;
        rig.Run(1);
        FakeAd ad = rig.Ads.Last("app-open")!;
        Assert.Contains("App open ad loaded with response : { id: app-open-1, source: fake, personalised: yes }", rig.Texts);

        rig.Manager.ShowAppOpenAd();
        Assert.True(ad.Shown);
        (Action Raise, string Line)[] events =
        [
            (ad.Open, "App open ad full screen content opened."),
            (ad.Impression, "App open ad recorded an impression."),
            (() => ad.Pay(7, "JPY"), "App open ad paid 7 JPY."),
            (ad.Click, "App open ad was clicked."),
            (ad.FailToOpen, "[error] App open ad failed to open full screen content with error : code 5: could not open"),
            (ad.Close, "App open ad full screen content closed."),
        ];
        foreach ((Action raise, string line) in events)
        {
            // Only the first line is compared, because the close event also writes the line for
            // the new request. Close is last in the list for the same reason: the checks below
            // look at the end of the log.
            Assert.Equal(line, Lines(rig, raise)[0]);
        }

        // No frame is stepped after the close, so the new request must come from inside the close
        // handler itself.
        Assert.Equal("Requesting App Open ad.", rig.Texts[^1]);
        Assert.Equal(2, rig.CallTimes("load app-open").Count);
    }

    [Fact]
    public void TheFirstAppOpenRequestComesSixPointOneSecondsAfterTheAdStartDelayEndsAndNeverShowsByItself()
    {
        AdRig rig = AdRig.Ready();
        // Ready returns with the ad start delay just over, so this is the moment from which the
        // 6.1 s are counted.
        double ended = rig.Now;
        rig.Run(8);

        Assert.Equal(6.1, rig.CallTimes("load app-open").Single() - ended, 0.03);
        Assert.False(rig.Ads.Last("app-open")!.Shown);
        rig.Ads.NoAnswer.Add("app-open");
        rig.Manager.RequestAndLoadAppOpenAd();
        rig.Run(1);
        // The two spaces before "null ad" belong to the logged text and must match exactly.
        Assert.Equal(["Unexpected error: App open ad load event fired with  null ad and null error."], rig.Errors);
    }

    [Fact]
    public void BannerHandlersLogTheirLinesAndAFailedLoadOnlyLogs()
    {
        AdRig rig = AdRig.Ready();
        rig.Run(1);
        StartScript.BannerViewReloadFlag = true;
        rig.Run(1);
        FakeBanner banner = rig.Ads.Banners.Single();
        // Events raises the banner's whole set in one call, so the lines are checked together and
        // in order.
        Assert.Equal(
            ["Banner view paid 30 EUR.", "Banner view recorded an impression.", "Banner view was clicked.", "Banner view full screen content opened.", "Banner view full screen content closed."],
            Lines(rig, () => banner.Events(rig.Clock)));

        rig.Ads.Fail.Add("banner");
        StartScript.BannerViewReloadFlag = true;
        rig.Run(1);
        // A reload destroys the old banner even though the new load then fails.
        Assert.True(banner.Destroyed);
        Assert.Equal(["Banner view failed to load an ad with error : code 2: no fill"], rig.Errors);
        // The rewarded ad loaded at start-up set this status, and a banner failure must not touch
        // it.
        Assert.Equal(StartScript.ST_LOADED, StartScript.RewardStatus);

        StartScript.BannerViewCloseFlag = true;
        rig.Host.Step();
        // The banner whose load failed is still held by the manager, so the close request finds it
        // and destroys it.
        Assert.True(rig.Ads.Banners[1].Destroyed);
    }

    [Fact]
    public void TheToolsThatNothingCallsWriteTheirStatusLines()
    {
        AdRig rig = AdRig.Ready();
        rig.Run(1);
        StartScript manager = rig.Manager;

        manager.ShowRewardedInterstitialAd();
        manager.LogResponseInfo();
        manager.OpenAdInspector();
        // Lets the inspector's answer arrive before the fault is added for the second call.
        rig.Host.Step();
        rig.Ads.Fail.Add("inspector");
        manager.OpenAdInspector();
        rig.Host.Step();
        FakeAd rewarded = rig.Ads.Last("rewarded")!;
        manager.DestroyAd();
        // The second call finds no ad and writes nothing, so the expected list holds "Destroying
        // rewarded ad." once.
        manager.DestroyAd();

        // Compares everything from the first tool's line to the end of the log, so an extra line
        // from one of the tools would fail the test too.
        Assert.Equal(
            ["Rewarded Interstitial ad is not ready yet.", "{ id: rewarded-0, source: fake, personalised: yes }", "Open ad Inspector.", "Ad Inspector opened successfully.",
             "Open ad Inspector.", "ad Inspector failed to open with error: code 3: inspector unavailable", "Destroying rewarded ad."],
            rig.TextsSince(1.0).SkipWhile(t => t != "Rewarded Interstitial ad is not ready yet."));
        Assert.True(rewarded.Destroyed);
        Assert.Null(manager.rewardedAd);
    }
}
