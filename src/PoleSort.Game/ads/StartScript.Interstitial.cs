/*
 * Loads, shows and destroys the interstitial ad, called by the step machine. The load callback
 * stores the ad in interstitialAd and hooks its events, which keep InterstitialOpenFlag up to
 * date. A close starts no reload; raising InterstitialReloadFlag asks for one.
 */
using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    public void RequestAndLoadInterstitialAd()
    {
        if (!MayLoad("Interstitial"))
        {
            return;
        }

        // On the reload path step 2100 has already destroyed this ad, and the field still holds
        // it, so Destroy is called twice on one handle.
        interstitialAd?.Destroy();
        _platform.Ads.LoadInterstitial(AD_INTER_ID, CurrentQuery(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("Interstitial ad failed to load an ad with error : " + error);
                return;
            }

            if (ad == null)
            {
                Log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + Text(ad.Response));
            interstitialAd = ad;
            // Handlers belong to one ad object, so each loaded ad needs its own registration.
            RegisterEventHandlers(ad);
        });
    }

    public void RegisterEventHandlers(IInterstitial ad)
    {
        ad.Paid += value =>
        {
            Log.Info($"Interstitial ad paid {value.Value} {value.CurrencyCode}.");
            InterstitialOpenFlag = false;
        };
        ad.ImpressionRecorded += () =>
        {
            Log.Info("Interstitial ad recorded an impression.");
            InterstitialOpenFlag = false;
        };
        ad.Clicked += () =>
        {
            Log.Info("Interstitial ad was clicked.");
            InterstitialOpenFlag = false;
        };
        ad.FullScreenOpened += () =>
        {
            Log.Info("Interstitial ad full screen content opened.");
            InterstitialOpenFlag = true;
        };
        ad.FullScreenClosed += () =>
        {
            Log.Info("Interstitial ad full screen content closed.");
            InterstitialOpenFlag = false;
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
            InterstitialOpenFlag = false;
        };
    }

    /// <summary>
    /// Without a ready ad this does nothing and logs nothing; the request is spent, because
    /// TakeRequest has already lowered InterstitialShowFlag.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd is { IsReady: true } ad)
        {
            ad.Show();
        }
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();
}
