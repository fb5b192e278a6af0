/*
 * Checks what happens when the app goes to the background and comes back: the app-open ad is
 * shown, or errors are written when none is ready. Each test builds a rig, gets an app-open ad
 * loaded or made to fail, flips the background state, then runs game time and reads the log, the
 * calls and the fake ads. A return makes two attempts, the second 0.4 s after the first, so the
 * runs that follow it last at least 0.6 s.
 */
using PoleSort.Game.Ads;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// The mailboxes are static members of StartScript; sharing a collection makes xUnit run these
/// classes one after another, so they cannot overwrite each other's flags.
/// </summary>
[Collection("Mailboxes")]
public class ForegroundTests
{
    public ForegroundTests() => Mailboxes.Reset();

    [Fact]
    public void ReturningToTheFrontInThePlaySceneShowsTheAppOpenAdAndKeepsTheBannerAwayUntilTheLevelEnds()
    {
        AdRig rig = AdRig.Ready("Menu");
        // Shortens the countdown to the app-open request: 0.1 s plus the fake's 0.5 s latency puts
        // the ad in hand before the 0.9 s run ends.
        rig.Manager.ReqOpenAdTime = 0.1f;
        rig.Run(0.9);
        FakeAd appOpen = rig.Ads.Last("app-open")!;
        FakeAd interstitial = rig.Ads.Last("interstitial")!;
        FakeBanner banner = rig.Ads.Banners.Single();
        Assert.True(banner.Showing && appOpen.IsReady);
        rig.Engine.LoadScene("MainGame");
        rig.Run(1);
        Assert.True(banner.Destroyed && interstitial.Shown);

        // A new interstitial and banner are held again, as after a level end, before the player leaves.
        StartScript.InterstitialReloadFlag = true;
        StartScript.BannerViewReloadFlag = true;
        rig.Run(1);
        FakeAd second = rig.Ads.Last("interstitial")!;
        FakeBanner secondBanner = rig.Ads.Banners[^1];
        Assert.True(second.IsReady && secondBanner.Showing);

        double away = rig.Now;
        rig.Engine.Application.SetBackground(true);
        rig.Run(3);
        rig.Engine.Application.SetBackground(false);
        double back = rig.Now;
        rig.Run(0.6);

        Assert.Equal("MainGame", rig.CurrentScene);
        // The retry 0.4 s later finds the card it showed still up: an ordinary line, not an error.
        Assert.Equal(
            ["App State is Background", "App State is Foreground", "Showing app open ad.", "App open ad is on screen already."],
            rig.TextsSince(away).Where(t => t.StartsWith("App", StringComparison.Ordinal) || t.StartsWith("Showing", StringComparison.Ordinal)));
        Assert.Equal(back + 0.4, rig.Lines.Single(l => l.Text == "App open ad is on screen already.").Time, 0.03);
        Assert.Empty(rig.Errors);
        Assert.True(appOpen.Shown);
        Assert.True(second.Destroyed && secondBanner.Destroyed);
        // The manager still holds the destroyed interstitial, so it is the ad's own readiness that
        // must stop the next show request.
        Assert.Same(second, rig.Manager.interstitialAd);

        // A level start that follows shows nothing: the held interstitial was destroyed.
        StartScript.InterstitialShowFlag = true;
        rig.Run(0.1);
        Assert.False(second.Shown);

        // The fresh app-open ad is asked for 8 s after the return, and a close asks for one at once.
        double requestsBefore = rig.CallTimes("load app-open").Count;
        rig.RunTo(back + 8.1);
        Assert.Equal(back + 8, rig.CallTimes("load app-open")[^1], 0.03);
        Assert.Equal(requestsBefore + 1, rig.CallTimes("load app-open").Count);
    }

    [Fact]
    public void OnceTheAppOpenCardHasClosedAReturnWithNoAdReadyIsAnErrorAgain()
    {
        AdRig rig = AdRig.Ready(configure: r => r.Ads.Fail.Add("app-open"));
        // Only the start-up load was to fail. The request after the shortened countdown succeeds,
        // and failing is switched on again before the ad closes, so no replacement can arrive.
        rig.Ads.Fail.Remove("app-open");
        rig.Manager.ReqOpenAdTime = 0.1f;
        rig.Run(0.7);
        FakeAd appOpen = rig.Ads.Last("app-open")!;
        rig.Ads.Fail.Add("app-open");
        rig.Engine.Application.SetBackground(true);
        rig.Engine.Application.SetBackground(false);
        rig.Run(0.6);
        Assert.True(appOpen.Shown);
        Assert.Empty(rig.Errors);

        // Opening and closing ends the showing; from here a missing ad can no longer be excused by
        // a card that is still up.
        appOpen.Open();
        appOpen.Close();
        rig.Engine.Application.SetBackground(true);
        rig.Engine.Application.SetBackground(false);
        rig.Run(0.6);
        // One line comes from the attempt at the return and one from the retry. The earlier return
        // added none, so both belong to this one.
        Assert.Equal(["App open ad is not ready yet.", "App open ad is not ready yet."], rig.Errors.Where(e => e.StartsWith("App open ad is", StringComparison.Ordinal)));
    }

    [Fact]
    public void AReturnWithNoAppOpenAdReadyWritesTwoErrorLinesAndNothingElse()
    {
        AdRig rig = AdRig.Ready(configure: r => r.Ads.Fail.Add("app-open"));
        rig.Engine.Application.SetBackground(true);
        rig.Engine.Application.SetBackground(false);
        rig.Run(1);

        Assert.Equal(["App open ad is not ready yet.", "App open ad is not ready yet."], rig.Errors);
        Assert.Equal("LevelChanllenge", rig.CurrentScene);
    }
}
