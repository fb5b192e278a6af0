/*
 * Drives banner ads through a NetworkRig, which joins the ad network to an engine the test steps
 * by hand. Loaded creates a bottom banner, records its events by name in an Arrivals and starts
 * the load; the test must then run the rig for anything to arrive. The tests compare those names
 * with what stands under "AdBanner" in the engine's overlay, covering layout, presses, removal and
 * failures.
 */
using System.Numerics;
using PoleSort.AdNetwork.Sdk;
using PoleSort.AdNetwork.Server;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Tests;

public sealed class BannerTests
{
    /// <summary>
    /// Returns with the load only started, not finished. The handlers are attached before Load so
    /// that no event can come before its listener.
    /// </summary>
    private static IBanner Loaded(NetworkRig rig, Arrivals seen)
    {
        IAdService ads = rig.Network.Ads;
        IBanner banner = ads.CreateBanner("unit", ads.AnchoredBannerSize(BannerSize.FullWidth), BannerEdge.Bottom);
        banner.Loaded += () => seen.Add("loaded");
        banner.LoadFailed += e => seen.Add($"failed {e.Code}");
        banner.ImpressionRecorded += () => seen.Add("impression");
        banner.Paid += p => seen.Add($"paid {p.CurrencyCode}");
        banner.Clicked += () => seen.Add("clicked");
        banner.Load(AdQuery.Build().Done());
        return banner;
    }

    [Fact]
    public void A_strip_on_screen_runs_along_the_new_foot_after_a_change_of_shape_and_still_takes_presses()
    {
        using var rig = new NetworkRig();
        var seen = new Arrivals(rig);
        Loaded(rig, seen);
        Assert.True(rig.RunUntil(() => seen.Has("paid USD")));

        // Each case gives the window's size and the strip width expected from it. The shorter side
        // is scaled to 1080, so 1280 by 800 becomes 1280 × 1080 / 800 = 1728 wide, and 600 by 1000
        // becomes 1080 wide.
        foreach ((int w, int h, int sw) in (ReadOnlySpan<(int, int, int)>)[(1920, 1080, 1920), (1280, 800, 1728), (600, 1000, 1080)])
        {
            rig.Engine.FitScreenTo(w, h);
            rig.Run(0.05);
            Rect strip = rig.Engine.Overlay.Find("AdBanner/Strip")!.GetComponent<UiImage>()!.ScreenRect;
            Assert.Equal(new Rect(0, 0, sw, StandInAdService.AdaptiveHeight(sw)), strip);
            // Exactly one banner root may remain after each change of shape, so a strip laid out
            // anew must not leave the earlier one behind.
            Assert.Single(rig.Engine.Overlay.Root.Children, c => c.Name == "AdBanner");
        }

        rig.Tap("AdBanner/Strip");
        rig.Run(0.05);
        Assert.Equal("clicked", seen.Names[^1]);
    }

    [Fact]
    public void A_loaded_banner_is_a_full_width_strip_at_the_bottom_that_takes_the_presses_on_it()
    {
        using var rig = new NetworkRig();
        var seen = new Arrivals(rig);
        IBanner banner = Loaded(rig, seen);
        Assert.True(rig.RunUntil(() => seen.Has("paid USD")));

        Rect strip = rig.Engine.Overlay.Find("AdBanner/Strip")!.GetComponent<UiImage>()!.ScreenRect;
        Assert.Equal(new Rect(0, 0, 1080, StandInAdService.AdaptiveHeight(1080)), strip);
        Assert.Equal(strip.Height, banner.Size.Height);
        Assert.Equal(["loaded", "impression", "paid USD"], seen.Names);
        Assert.False(rig.Engine.Overlay.CapturesInput);
        Assert.NotNull(rig.Engine.Overlay.TopUiAt(new Vector2(300, strip.Height / 2)));
        // A point 20 above the strip must hit nothing, so presses there still reach the game.
        Assert.Null(rig.Engine.Overlay.TopUiAt(new Vector2(300, strip.Height + 20)));

        rig.Tap("AdBanner/Strip");
        rig.Run(0.05);
        Assert.Equal("clicked", seen.Names[^1]);
        Assert.True(seen.AllOffMainThread);

        banner.Destroy();
        rig.Run(0.05);
        Assert.Null(rig.Engine.Overlay.Find("AdBanner"));
    }

    /// <summary>
    /// The first two cases are in proportion, about 14% of the width. At that rate 200 would give
    /// 28 and 4000 would give 560, so they land on the limits of 50 and 180 instead.
    /// </summary>
    [Theory]
    [InlineData(1080, 151)]
    [InlineData(540, 76)]
    [InlineData(200, 50)]
    [InlineData(4000, 180)]
    public void The_adaptive_height_follows_the_width_within_its_limits(int width, int height) =>
        Assert.Equal(height, StandInAdService.AdaptiveHeight(width));

    [Fact]
    public void A_banner_destroyed_while_loading_never_shows()
    {
        using var rig = new NetworkRig();
        var seen = new Arrivals(rig);
        IBanner banner = Loaded(rig, seen);

        // The rig has not run since Load, so the answer is still on its way. The second that
        // follows gives a late answer time to arrive and be ignored.
        banner.Destroy();
        rig.Run(1.0);

        Assert.Empty(seen.Names);
        Assert.Null(rig.Engine.Overlay.Find("AdBanner"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banner_that_fails_to_load_or_to_show_reports_a_load_failure(bool failLoad)
    {
        // The ad fails either at the server or when it is put on screen. A banner has no separate
        // show call here, so both come through LoadFailed, told apart only by code, and "loaded"
        // must not be seen in either case.
        var settings = failLoad
            ? new NetworkSettings { Server = new ServerSettings { Failing = new HashSet<AdFormat> { AdFormat.Banner } } }
            : new NetworkSettings { ShowFailing = new HashSet<AdFormat> { AdFormat.Banner } };
        using var rig = new NetworkRig(settings);
        var seen = new Arrivals(rig);
        Loaded(rig, seen);

        rig.Run(1.0);

        Assert.Equal([$"failed {(failLoad ? ErrorCodes.Internal : ErrorCodes.ShowFailed)}"], seen.Names);
        Assert.Null(rig.Engine.Overlay.Find("AdBanner"));
    }
}
