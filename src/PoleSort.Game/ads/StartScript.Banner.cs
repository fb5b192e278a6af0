using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    public AdQuery CreateAdRequest() => CurrentQuery();

    /// <summary>Replaces the banner by a new one at the bottom of the screen, full width.</summary>
    public void RequestBannerAd()
    {
        if (!MayLoad("Banner"))
        {
            return;
        }

        bannerView?.Destroy();
        BannerSize size = _platform.Ads.AnchoredBannerSize(BannerSize.FullWidth);
        bannerView = _platform.Ads.CreateBanner(AD_BANNER_ID, size, BannerEdge.Bottom);
        ListenToAdEvents();
        bannerView.Load(CreateAdRequest());
    }

    public void ListenToAdEvents()
    {
        if (bannerView is not { } banner)
        {
            return;
        }

        banner.Loaded += () => Log.Info("Banner view loaded an ad with response : " + Text(banner.Response));

        // A banner that finds no ad says so in the log only: the rewarded ad's status is not the banner's to change.
        banner.LoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error);
        banner.Paid += value => Log.Info($"Banner view paid {value.Value} {value.CurrencyCode}.");
        banner.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        banner.Clicked += () => Log.Info("Banner view was clicked.");
        banner.FullScreenOpened += () => Log.Info("Banner view full screen content opened.");
        banner.FullScreenClosed += () => Log.Info("Banner view full screen content closed.");
    }

    public void DestroyBannerAd() => bannerView?.Destroy();

    // Response info and errors are logged by their text form; a missing one is an empty text.
    private static string Text(object? value) => value?.ToString() ?? string.Empty;
}
