/*
 * Turns raised ad flags into work, one step at a time. TakeRequest lowers one flag and stores the
 * matching step in StepCount; RunStep acts on it, then returns to Idle or moves on to a load step
 * that waits for StepTime. TakeRequest overwrites StepCount without looking at it, so it must be
 * called only at Idle, or a waiting load is lost. StepTime is only set and compared here, so its
 * countdown must run between calls.
 */
namespace PoleSort.Game.Ads;

public partial class StartScript
{
    // One request a frame, in a fixed order; the rest stay raised for later frames.
    private void TakeRequest()
    {
        if (InterstitialShowFlag)
        {
            // The flag drops before the step runs, so a request raised again meanwhile is kept for
            // a later call. With BannerViewReloadFlag up as well, the show is taken and the banner
            // flag stays up.
            InterstitialShowFlag = false;
            StepCount = AdStep.ShowInterstitial;
        }
        else if (InterstitialReloadFlag)
        {
            InterstitialReloadFlag = false;
            StepCount = AdStep.ReloadInterstitial;
        }
        else if (InterstitialCloseFlag)
        {
            InterstitialCloseFlag = false;
            StepCount = AdStep.CloseInterstitial;
        }
        else if (BannerViewReloadFlag)
        {
            BannerViewReloadFlag = false;
            StepCount = AdStep.ReloadBanner;
        }
        else if (BannerViewCloseFlag)
        {
            BannerViewCloseFlag = false;
            StepCount = AdStep.CloseBanner;
        }
        else if (RewarShowFlag)
        {
            RewarShowFlag = false;
            StepCount = AdStep.ShowRewarded;
        }
        else if (RewarReloadFlag)
        {
            RewarReloadFlag = false;
            StepCount = AdStep.ReloadRewarded;
        }
        else if (RewarCloseFlag)
        {
            RewarCloseFlag = false;
            StepCount = AdStep.CloseRewarded;
        }
        else if (CallShowPrivacyFlag)
        {
            CallShowPrivacyFlag = false;
            StepCount = AdStep.ShowPrivacy;
            Log.Info("CallShowPrivacyFlag 9000");
        }
    }

    /// <summary>
    /// One-shot steps return to Idle only after their call, so an exception leaves the step in
    /// place to run again.
    /// </summary>
    private void RunStep()
    {
        switch (StepCount)
        {
            case AdStep.Idle:
                break;
            case AdStep.ShowInterstitial:
                ShowInterstitialAd();
                StepCount = AdStep.Idle;
                break;
            case AdStep.ReloadInterstitial:
                StepTime = 0.1f;
                DestroyInterstitialAd();
                Log.Info("Reload  Interstitial ");
                StepCount = AdStep.LoadInterstitial;
                break;
            case AdStep.LoadInterstitial:
                // Polls without blocking: the step stays until the 0.1 s set by the reload has run
                // out, about five frames at 0.02 s each.
                if (StepTime > 0f)
                {
                    break;
                }

                RequestAndLoadInterstitialAd();
                StepCount = AdStep.Idle;
                break;
            case AdStep.CloseInterstitial:
                StepTime = 0.1f;
                DestroyInterstitialAd();
                Log.Info("Reload  Interstitial ");
                StepCount = AdStep.Idle;
                break;
            case AdStep.ReloadBanner:
                StepTime = 0.1f;
                StepCount = AdStep.LoadBanner;
                break;
            case AdStep.LoadBanner:
                if (StepTime > 0f)
                {
                    break;
                }

                RequestBannerAd();
                StepCount = AdStep.Idle;
                break;
            case AdStep.CloseBanner:
                DestroyBannerAd();
                StepCount = AdStep.Idle;
                break;
            case AdStep.ShowRewarded:
                ShowRewardedAd();
                StepCount = AdStep.Idle;
                break;
            case AdStep.ReloadRewarded:
                // Cleared before the request, because a load callback may come on another thread
                // and its new status must not be overwritten.
                RewardType = string.Empty;
                GetRewardAmountFlag = false;
                RewardStatus = ST_NONE;
                RewardAmount = 0;
                RequestAndLoadRewardedAd();
                StepCount = AdStep.Idle;
                break;
            case AdStep.CloseRewarded:
                // An amount still unpaid is dropped here, since 0 is below the 0.01 at which a
                // scene pays.
                RewardType = string.Empty;
                RewardStatus = ST_NONE;
                RewardAmount = 0;
                GetRewardAmountFlag = false;
                StepCount = AdStep.Idle;
                break;
            case AdStep.ShowPrivacy:
                Log.Info("CallShowPrivacyFlag 9000aaaa");
                // Reset comes first so that InitConsent starts from the cleared state.
                _platform.Consent.Reset();
                InitConsent();
                StepCount = AdStep.Idle;
                break;
            default:
                break;
        }
    }
}
