/*
 * Loads, shows and tracks the app-open ad. The load callback stores the ad in appOpenAd and hooks
 * its events; showing raises isShowingAppOpenAd, and the close or failure event lowers it. Calls
 * come from the frame loop's timers, from a return to the foreground and from the close event,
 * which requests the next ad.
 */
using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    public void RequestAndLoadAppOpenAd()
    {
        if (!MayLoad("App open"))
        {
            return;
        }

        PrintStatus("Requesting App Open ad.");
        _platform.Ads.LoadAppOpen(AD_OPEN_ID, CurrentQuery(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("App open ad failed to load an ad with error : " + error);
                return;
            }

            if (ad == null)
            {
                Log.Error("Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }

            Log.Info("App open ad loaded with response : " + Text(ad.Response));
            // Set only after a successful load, so a failed one leaves the earlier ad in the
            // field.
            appOpenAd = ad;
            RegisterEventHandlersOpen(ad);
        });
    }

    public void RegisterEventHandlersOpen(IAppOpen ad)
    {
        ad.Paid += value => Log.Info($"App open ad paid {value.Value} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.Clicked += () => Log.Info("App open ad was clicked.");
        ad.FullScreenOpened += () => Log.Info("App open ad full screen content opened.");
        ad.FullScreenClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            isShowingAppOpenAd = false;
            RequestAndLoadAppOpenAd();
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + error);
            // Unlike a close, a failure requests no new ad; the next request comes from
            // ReqOpenAdTime, set to 8 s on a return to the foreground.
            isShowingAppOpenAd = false;
        };
    }

    public void ShowAppOpenAd()
    {
        // A ready ad is tried first, whatever isShowingAppOpenAd says; the flag only decides how a
        // missing ad is logged.
        if (appOpenAd is { IsReady: true } ad)
        {
            Log.Info("Showing app open ad.");
            // Raised before Show, so that a failure reported during the call lowers it last.
            isShowingAppOpenAd = true;
            ad.Show();
        }
        else if (isShowingAppOpenAd)
        {
            // The retry after a return to the front finds the ad it showed still on screen: nothing is wrong.
            Log.Info("App open ad is on screen already.");
        }
        else
        {
            Log.Error("App open ad is not ready yet.");
        }
    }

    public void OpenAdInspector()
    {
        PrintStatus("Open ad Inspector.");
        _platform.Ads.OpenInspector(error =>
        {
            if (error != null)
            {
                PrintStatus("ad Inspector failed to open with error: " + error);
            }
            else
            {
                PrintStatus("Ad Inspector opened successfully.");
            }
        });
    }
}
