using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    private readonly Lock _appStateGate = new();

    /// <summary>Starts the advertising SDK and loads the first rewarded ad; each consent answer runs it again.</summary>
    public void AdsInit()
    {
        _platform.Ads.Start(() => { });
        _platform.Ads.Start(() => { });

        // One subscription however often this runs: a return to the front is handled once.
        lock (_appStateGate)
        {
            if (!_listeningToAppState)
            {
                _platform.Ads.VisibilityChanged += OnAppStateChanged;
                _listeningToAppState = true;
            }
        }

        RequestAndLoadRewardedAd();
    }

    public void OnAppStateChanged(AppVisibility state)
    {
        Log.Info("App State is " + state);
        if (state != AppVisibility.Foreground)
        {
            return;
        }

        interstitialAd?.Destroy();
        bannerView?.Destroy();
        ShowOpenAdTime = 0.4f;
        ShowAppOpenAd();
        ReqOpenAdTime = 8f;
    }
}
