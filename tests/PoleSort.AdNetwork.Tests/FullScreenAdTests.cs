/*
 * Tests interstitial, rewarded and app-open ads from load to close on a rig whose clock the test
 * moves with Run. Load waits for the callback and returns the ad, Watch records the ad's events,
 * and Show puts an "AdCard" into the engine's overlay, where taps are aimed by path. Watch has to
 * come before Show, or the early events go unrecorded. Several tests also check that events arrive
 * off the main thread, and others cover screen changes, app visibility and the language of the
 * card.
 */
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Tests;

public sealed class FullScreenAdTests
{
    /// <summary>
    /// Turns the callback style of loading into a plain return value by running the rig until the
    /// callback has come. After a failed load the returned ad is null in spite of its type, so a
    /// caller expecting failure must declare it nullable and read the fault.
    /// </summary>
    private static T Load<T>(NetworkRig rig, Arrivals seen, Action<Action<T?, AdFault?>> load, out AdFault? fault)
        where T : class
    {
        T? ad = null;
        // A lambda can't capture an out parameter, so the fault is held in this local and copied
        // out after the wait.
        AdFault? f = null;
        bool done = false;
        load((a, e) =>
        {
            (ad, f) = (a, e);
            seen.Add(a != null ? "loaded" : "failed");
            // Set last: if it came first, the wait could end before the result and the arrival
            // were recorded. The callback runs on a worker thread, which is why the waiting side
            // uses a volatile read.
            done = true;
        });
        Assert.True(rig.RunUntil(() => Volatile.Read(ref done)));
        fault = f;
        return ad!;
    }

    private static void Watch(IFullScreenAd ad, Arrivals seen)
    {
        ad.FullScreenOpened += () => seen.Add("opened");
        ad.ImpressionRecorded += () => seen.Add("impression");
        ad.Paid += p => seen.Add($"paid {p.Value} {p.CurrencyCode}");
        ad.Clicked += () => seen.Add("clicked");
        ad.FullScreenClosed += () => seen.Add("closed");
        ad.FullScreenFailed += e => seen.Add($"failed to show {e.Code}");
    }

    [Fact]
    public void A_load_takes_the_latency_of_the_game_clock_and_answers_on_a_worker_thread()
    {
        using var rig = new NetworkRig(new NetworkSettings { Server = new ServerSettings { LatencySeconds = 0.5 } });
        var seen = new Arrivals(rig);

        IInterstitial ad = Load<IInterstitial>(rig, seen, done => rig.Network.Ads.LoadInterstitial("unit", AdQuery.Default, done), out AdFault? fault);

        Assert.Null(fault);
        // The expected half second is the server latency set above, with a little room on both
        // sides for the rig's steps.
        Assert.InRange(seen.TimeOf("loaded"), 0.49, 0.52);
        Assert.True(seen.AllOffMainThread);
        Assert.True(ad.IsReady);
        Assert.NotNull(ad.Response);
    }

    /// <summary>
    /// With a fill of 0 the server has no ad to give, while a format listed as failing gives an
    /// internal error. Both must reach the caller as a fault with a null ad.
    /// </summary>
    public static TheoryData<ServerSettings, int> Failures => new()
    {
        { new ServerSettings { Fill = 0 }, ErrorCodes.NoFill },
        { new ServerSettings { Failing = new HashSet<AdFormat> { AdFormat.Rewarded } }, ErrorCodes.Internal },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void No_fill_and_a_failing_format_come_back_as_load_faults(ServerSettings server, int code)
    {
        using var rig = new NetworkRig(new NetworkSettings { Server = server });
        var seen = new Arrivals(rig);

        IRewarded? ad = Load<IRewarded>(rig, seen, done => rig.Network.Ads.LoadRewarded("unit", AdQuery.Default, done), out AdFault? fault);

        Assert.Null(ad);
        Assert.Equal(code, fault!.Code);
        Assert.True(seen.AllOffMainThread);
    }

    [Fact]
    public void A_card_on_screen_is_laid_on_the_new_screen_after_a_change_of_shape_as_one_opened_there()
    {
        // Where each part of a card stands, opened in the wide shape.
        Dictionary<string, Rect> Parts(NetworkRig r) => r.Engine.Overlay.Find("AdCard")!.SelfAndDescendants()
            .Where(o => o.GetComponent<UiElement>() != null).ToDictionary(o => o.Name, o => o.GetComponent<UiElement>()!.ScreenRect);

        Dictionary<string, Rect> want;
        // The reference card comes from a separate rig that is already wide before the card opens,
        // so its layout owes nothing to a change of shape. The card under test opens in the
        // default shape and is resized afterwards.
        using (var wide = new NetworkRig(new NetworkSettings { CardSeconds = 1 }))
        {
            wide.Engine.FitScreenTo(1920, 1080);
            IInterstitial first = Load<IInterstitial>(wide, new Arrivals(wide), done => wide.Network.Ads.LoadInterstitial("unit", AdQuery.Default, done), out _);
            first.Show();
            wide.Run(0.1);
            want = Parts(wide);
        }

        using var rig = new NetworkRig(new NetworkSettings { CardSeconds = 1 });
        var seen = new Arrivals(rig);
        IInterstitial ad = Load<IInterstitial>(rig, seen, done => rig.Network.Ads.LoadInterstitial("unit", AdQuery.Default, done), out _);
        Watch(ad, seen);
        ad.Show();
        rig.Run(0.1);
        rig.Engine.FitScreenTo(1920, 1080);
        rig.Run(0.05);

        Dictionary<string, Rect> got = Parts(rig);
        // Comparing the sorted names first catches parts lost or added by the new layout; the loop
        // would only notice lost ones.
        Assert.Equal(want.Keys.Order(), got.Keys.Order());
        foreach ((string part, Rect r) in want)
        {
            Rect g = got[part];
            // Each edge and size may differ by less than one unit, which allows for rounding in
            // the layout.
            Assert.True(MathF.Abs(g.X - r.X) < 1 && MathF.Abs(g.Y - r.Y) < 1 && MathF.Abs(g.Width - r.Width) < 1 && MathF.Abs(g.Height - r.Height) < 1, $"{part} is at {g}, opened wide at {r}");
        }

        Assert.Equal(new Rect(0, 0, 1920, 1080), got["Backdrop"]);
        // The close button waits for CardSeconds, here 1. The runs since Show add up to 0.1 + 0.05
        // + 1.2 = 1.35 seconds, so it can be tapped now.
        rig.Run(1.2);
        rig.Tap("AdCard/Close");
        rig.Run(0.05);
        Assert.Null(rig.Engine.Overlay.Find("AdCard"));
        Assert.Equal("closed", seen.Names[^1]);
    }

    [Fact]
    public void A_shown_interstitial_covers_the_window_takes_the_input_and_closes_only_after_its_wait()
    {
        using var rig = new NetworkRig(new NetworkSettings { CardSeconds = 2 });
        var seen = new Arrivals(rig);
        IInterstitial ad = Load<IInterstitial>(rig, seen, done => rig.Network.Ads.LoadInterstitial("unit", AdQuery.Default, done), out _);
        Watch(ad, seen);

        ad.Show();
        // Checked before the rig runs again: Show itself uses up the ad, without waiting for a
        // frame.
        Assert.False(ad.IsReady);
        rig.Run(0.1);
        SceneObject card = rig.Engine.Overlay.Find("AdCard")!;
        Assert.True(rig.Engine.Overlay.CapturesInput);
        Assert.Equal(new Rect(0, 0, 1080, 1920), card.FindChild("Backdrop")!.GetComponent<UiImage>()!.ScreenRect);
        Assert.Equal(["loaded", "opened", "impression", "paid 12000 USD"], seen.Names);
        Assert.False(card.FindChild("Close")!.ActiveSelf);

        // A tap as the card opens is one meant for the game; a later one is a click on the ad.
        rig.Tap("AdCard/Action");
        rig.Run(0.05);
        Assert.DoesNotContain("clicked", seen.Names);
        // This brings the runs since Show to 0.1 + 0.05 + 0.4 = 0.55 seconds, late enough for a
        // tap to count, whereas the one at 0.1 was ignored.
        rig.Run(0.4);
        rig.Tap("AdCard/Action");
        rig.Run(0.05);
        Assert.Equal(1, seen.Names.Count(n => n == "clicked"));
        // The total is now 0.6 + 1.5 = 2.1 seconds, just past the 2 seconds set for the card, so
        // the close button has appeared.
        rig.Run(1.5);
        Assert.True(card.FindChild("Close")!.ActiveSelf);
        rig.Tap("AdCard/Close");
        rig.Run(0.05);

        Assert.Null(rig.Engine.Overlay.Find("AdCard"));
        Assert.False(rig.Engine.Overlay.CapturesInput);
        Assert.Equal("closed", seen.Names[^1]);
        Assert.True(seen.AllOffMainThread);

        // An ad can be shown once. A second Show doesn't throw but reports NotReady through the
        // failure event, even after the first card has closed.
        ad.Show();
        rig.Run(0.05);
        Assert.Equal($"failed to show {ErrorCodes.NotReady}", seen.Names[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_grants_its_reward_only_when_watched_to_the_end(bool watchToEnd)
    {
        using var rig = new NetworkRig(new NetworkSettings { CardSeconds = 1 });
        var seen = new Arrivals(rig);
        IRewarded ad = Load<IRewarded>(rig, seen, done => rig.Network.Ads.LoadRewarded("unit", AdQuery.Default, done), out _);
        Watch(ad, seen);
        var grants = new List<AdReward>();

        ad.Show(r =>
        {
            // The grant may come on another thread than the test's, and List is not made for
            // concurrent use.
            lock (grants)
            {
                grants.Add(r);
            }

            seen.Add("granted");
        });
        // At 1.2 seconds the close button is already there but the reward is not yet due, so
        // closing now must grant nothing. The further second, 2.2 in all, is enough to earn it.
        rig.Run(1.2);
        Assert.True(rig.Engine.Overlay.Find("AdCard/Close")!.ActiveSelf);
        if (watchToEnd)
        {
            rig.Run(1.0);
        }

        rig.Tap("AdCard/Close");
        rig.Run(0.1);

        Assert.Equal(watchToEnd ? 1 : 0, grants.Count);
        Assert.Equal("closed", seen.Names[^1]);
        if (watchToEnd)
        {
            Assert.Equal(new AdReward("reward", 1), grants[0]);
            // The game must hear of the reward before the close, so that it can act on the grant
            // when the card goes away.
            Assert.True(seen.Names.IndexOf("granted") < seen.Names.IndexOf("closed"));
        }
    }

    [Fact]
    public void An_ad_of_a_format_set_to_fail_showing_reports_it_and_shows_no_card()
    {
        using var rig = new NetworkRig(new NetworkSettings { ShowFailing = new HashSet<AdFormat> { AdFormat.AppOpen } });
        var seen = new Arrivals(rig);
        // Only showing is set to fail, so this load still succeeds and the failure appears after
        // Show.
        IAppOpen ad = Load<IAppOpen>(rig, seen, done => rig.Network.Ads.LoadAppOpen("unit", AdQuery.Default, done), out _);
        Watch(ad, seen);

        ad.Show();
        rig.Run(0.1);

        Assert.Equal($"failed to show {ErrorCodes.ShowFailed}", seen.Names[^1]);
        Assert.Null(rig.Engine.Overlay.Find("AdCard"));
        Assert.False(ad.IsReady);
    }

    [Fact]
    public void Minimise_and_restore_reach_the_game_as_visibility_changes_on_a_worker_thread()
    {
        using var rig = new NetworkRig();
        var seen = new Arrivals(rig);
        rig.Network.Ads.VisibilityChanged += v => seen.Add(v.ToString());

        rig.Engine.Application.SetBackground(true);
        rig.Run(0.05);
        rig.Engine.Application.SetBackground(false);
        rig.Run(0.05);

        Assert.Equal(["Background", "Foreground"], seen.Names);
        Assert.True(seen.AllOffMainThread);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "广告")]
    [InlineData(SystemLanguage.ChineseTraditional, "廣告")]
    public void Cards_speak_the_games_language(SystemLanguage language, string badge)
    {
        using var rig = new NetworkRig(language: language);
        var seen = new Arrivals(rig);
        IInterstitial ad = Load<IInterstitial>(rig, seen, done => rig.Network.Ads.LoadInterstitial("unit", AdQuery.Default, done), out _);

        ad.Show();
        rig.Run(0.1);

        string title = rig.Engine.Overlay.Find("AdCard/Title")!.GetComponent<UiText>()!.Text;
        // Which creative the server picks is left open, so the title may match any of them. For
        // Traditional Chinese the expected titles go through the same conversion as the card's
        // text.
        Assert.Contains(title, Creatives.All.Select(c => language == SystemLanguage.ChineseTraditional ? PoleSort.AdNetwork.Views.NetworkText.Traditional(c.Title.Zh) : c.Title.Zh));
        Assert.DoesNotContain(title, Creatives.All.Select(c => c.Title.En));
        Assert.Equal(badge, rig.Engine.Overlay.Find("AdCard/BadgeText")!.GetComponent<UiText>()!.Text);
    }
}
