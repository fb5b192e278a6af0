using System.Globalization;
using PoleSort.Game.Platform;

namespace PoleSort.Game.Ads;

public partial class StartScript
{
    // From the show request until the card closes or fails to open.
    private volatile bool _rewardedShowing;

    // A rewarded ad loaded while a showing was open or its result not yet seen; announced by the frame loop.
    private volatile bool _loadedBehindShowing;
    private float _announceWait;

    // A failed load is asked for again after a wait that doubles from the first to the longest; a load that
    // succeeds starts the next failure's wait at the first again. Set on SDK threads, acted on by the frame loop.
    public const float RewardedRetryFirst = 4f;
    public const float RewardedRetryLongest = 60f;
    private volatile bool _rewardedLoadFailed;
    private volatile bool _rewardedLoadSucceeded;
    private float _rewardedRetryWait = RewardedRetryFirst;
    private float _rewardedRetryTime = -1f;

    public void RequestAndLoadRewardedAd()
    {
        if (!MayLoad("Rewarded"))
        {
            return;
        }

        PrintStatus("Requesting Rewarded ad.");
        Log.Info("RequestAndLoadRewardedAd.");
        _platform.Ads.LoadRewarded(AD_REWARD_ID, CurrentQuery(), (ad, error) =>
        {
            if (error != null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                _rewardedLoadFailed = true;
                return;
            }

            if (ad == null)
            {
                Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + Text(ad.Response));
            _rewardedLoadSucceeded = true;
            rewardedAd = ad;
            RegisterEventHandlersReward(ad);

            // The 60 s reload after a grant can land while the card is still up, or just after it closed: the
            // showing's result stays for the scene, and the fresh ad is announced once the scene is done with it.
            if (_rewardedShowing || RewardStatus is ST_CLOSED or ST_SHOW_FAILED)
            {
                _announceWait = 0f;
                _loadedBehindShowing = true;
                return;
            }

            AnnounceLoadedRewarded();
        });
    }

    // Frame step: a failure schedules the next try, a success forgets the failures; the try loads when due.
    private void RetryFailedRewarded(float dt)
    {
        if (_rewardedLoadSucceeded)
        {
            _rewardedLoadSucceeded = false;
            _rewardedRetryWait = RewardedRetryFirst;
            _rewardedRetryTime = -1f;
        }

        if (_rewardedLoadFailed)
        {
            _rewardedLoadFailed = false;
            _rewardedRetryTime = _rewardedRetryWait;
            Log.Info("Rewarded ad load retried in " + _rewardedRetryWait.ToString(CultureInfo.InvariantCulture) + " s");
            _rewardedRetryWait = MathF.Min(_rewardedRetryWait * 2f, RewardedRetryLongest);
        }

        if (Countdown.Tick(ref _rewardedRetryTime, dt))
        {
            RequestAndLoadRewardedAd();
        }
    }

    // A fresh ad has granted nothing yet; the scene must not pay an old reward when it turns unshowable.
    private static void AnnounceLoadedRewarded()
    {
        RewardType = string.Empty;
        RewardAmount = 0;
        RewardStatus = ST_LOADED;
    }

    /// <summary>Seconds a showing's result stands for the scene before a fresh ad loaded behind it is announced.</summary>
    public const float ResultHoldTime = 1f;

    // Frame step: a fresh ad held back by a showing is announced once the scene has paid the reward (status back
    // to none) or the result has stood long enough for the scene to see it.
    private void AnnounceHeldRewarded(float dt)
    {
        if (!_loadedBehindShowing || _rewardedShowing)
        {
            return;
        }

        _announceWait += dt;
        if (RewardStatus == ST_NONE || _announceWait >= ResultHoldTime)
        {
            _loadedBehindShowing = false;
            AnnounceLoadedRewarded();
        }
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
            _rewardedShowing = false;
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            RewardStatus = ST_SHOW_FAILED;
            _rewardedShowing = false;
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
        _rewardedShowing = true;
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
