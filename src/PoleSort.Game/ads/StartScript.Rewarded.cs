using System.Globalization;
using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    public void RequestAndLoadRewardedAd()
    {
        PrintStatus("Requesting Rewarded ad.");
        Log.Info("RequestAndLoadRewardedAd.");
        _platform.Ads.LoadRewarded(AD_REWARD_ID, AdQuery.Default, (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }

            if (ad == null)
            {
                Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + Text(ad.Response));
            rewardedAd = ad;
            RegisterEventHandlersReward(ad);

            // A fresh ad has granted nothing yet; the scene must not pay an old reward when it turns unshowable.
            RewardType = string.Empty;
            RewardAmount = 0;
            RewardStatus = ST_LOADED;
        });
    }

    public void RegisterEventHandlersReward(IRewarded ad)
    {
        // A paid event is the network's revenue for an impression, not the player's reward: it is logged, and
        // the reward hand-over (RewardAmount, RewardType) is left to the grant.
        ad.Paid += value => Log.Info($"1 Rewarded ad paid {value.Value} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => Log.Info("2 Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("3 Rewarded ad was clicked.");
        ad.FullScreenOpened += () =>
        {
            Log.Info("4 Rewarded ad full screen content opened.");
            RewardStatus = ST_OPENED;
        };
        ad.FullScreenClosed += () =>
        {
            Log.Info("5 Rewarded ad full screen content closed.");
            RewardStatus = ST_CLOSED;
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            RewardStatus = ST_SHOW_FAILED;
        };
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is not { IsReady: true } ad)
        {
            Log.Error("Rewarded ad is not ready yet.");
            return;
        }

        Log.Info("Showing rewarded ad.");

        // Each showing starts with nothing to pay: a reward of an earlier showing is not paid twice.
        RewardType = string.Empty;
        RewardAmount = 0;
        ad.Show(reward =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "R Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
            RewardType = reward.Type;
            RewardAmount = reward.Amount;
            RewarReloadTime = 60f;
        });
    }

    public void DestroyAd()
    {
        if (rewardedAd is not { } ad)
        {
            return;
        }

        Log.Info("Destroying rewarded ad.");
        ad.Destroy();
        rewardedAd = null;
    }

    public void LogResponseInfo()
    {
        if (rewardedAd is { } ad)
        {
            Log.Info(Text(ad.Response));
        }
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is not { } ad)
        {
            PrintStatus("Rewarded Interstitial ad is not ready yet.");
            return;
        }

        ad.Show(reward => PrintStatus("Rewarded Interstitial ad Rewarded : " + reward.Amount.ToString(CultureInfo.InvariantCulture)));
    }
}
