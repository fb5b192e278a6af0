/*
 * Turns the flags raised by scenes into ad calls, one request at a time. While StepCount is 0,
 * TakeRequest lowers the first raised flag and sets a step code, which RunStep carries out later
 * in the same frame. A finished step returns to 0; until then no other request is taken.
 */
namespace PoleSort.Game.Ads;

public partial class StartScript
{
    // One request a frame, in a fixed order; the rest stay raised for later frames.
    private void TakeRequest()
    {
        // Order matters when several flags are up: with show and reload both raised, the loaded ad
        // is shown in this frame and the reload, which destroys it, follows in a later one.
        if (InterstitialShowFlag)
        {
            InterstitialShowFlag = false;
            StepCount = 2000;
        }
        else if (InterstitialReloadFlag)
        {
            InterstitialReloadFlag = false;
            StepCount = 2100;
        }
        else if (InterstitialCloseFlag)
        {
            InterstitialCloseFlag = false;
            StepCount = 2200;
        }
        else if (BannerViewReloadFlag)
        {
            BannerViewReloadFlag = false;
            StepCount = 3100;
        }
        else if (BannerViewCloseFlag)
        {
            BannerViewCloseFlag = false;
            StepCount = 3200;
        }
        else if (RewarShowFlag)
        {
            RewarShowFlag = false;
            StepCount = 5000;
        }
        else if (RewarReloadFlag)
        {
            RewarReloadFlag = false;
            StepCount = 5100;
        }
        else if (RewarCloseFlag)
        {
            RewarCloseFlag = false;
            StepCount = 5200;
        }
        else if (CallShowPrivacyFlag)
        {
            CallShowPrivacyFlag = false;
            StepCount = 9000;
            Log.Info("CallShowPrivacyFlag 9000");
        }
    }

    private void RunStep()
    {
        switch (StepCount)
        {
            case 0:
                break;
            case 2000:
                ShowInterstitialAd();
                StepCount = 0;
                break;
            case 2100:
                // Leaves a gap between destroying and loading. At 0.016 s a frame, step 2101 still
                // sees 0.004 after six frames and loads on the seventh.
                StepTime = 0.1f;
                DestroyInterstitialAd();
                Log.Info("Reload  Interstitial ");
                StepCount = 2101;
                break;
            case 2101:
                if (StepTime > 0f)
                {
                    break;
                }

                RequestAndLoadInterstitialAd();
                StepCount = 0;
                break;
            case 2200:
                StepTime = 0.1f;
                DestroyInterstitialAd();
                Log.Info("Reload  Interstitial ");
                StepCount = 0;
                break;
            // The old banner stays during this wait; RequestBannerAd destroys it just before
            // creating the new one.
            case 3100:
                StepTime = 0.1f;
                StepCount = 3101;
                break;
            case 3101:
                if (StepTime > 0f)
                {
                    break;
                }

                RequestBannerAd();
                StepCount = 0;
                break;
            case 3200:
                DestroyBannerAd();
                StepCount = 0;
                break;
            case 5000:
                ShowRewardedAd();
                StepCount = 0;
                break;
            case 5100:
                // Cleared before the load: a status left at ST_CLOSED would make the load callback
                // hold the new ad back, and clearing afterwards could wipe an ST_LOADED already
                // announced.
                RewardType = string.Empty;
                GetRewardAmountFlag = false;
                RewardStatus = ST_NONE;
                RewardAmount = 0;
                RequestAndLoadRewardedAd();
                StepCount = 0;
                break;
            case 5200:
                // Only the reward mailbox is cleared; rewardedAd itself is kept and can still be
                // shown.
                RewardType = string.Empty;
                RewardStatus = ST_NONE;
                RewardAmount = 0;
                GetRewardAmountFlag = false;
                StepCount = 0;
                break;
            case 9000:
                Log.Info("CallShowPrivacyFlag 9000aaaa");
                _platform.Consent.Reset();
                // Runs the whole consent flow again. When ads may be requested, it sets StartTime
                // to 1.01, so Start1 runs about a second later.
                InitConsent();
                StepCount = 0;
                break;
            default:
                break;
        }
    }
}
