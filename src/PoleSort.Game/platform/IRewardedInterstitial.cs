namespace PoleSort.Game.Platform;

/// <summary>An interstitial that also grants a reward. The game declares a slot for one but never loads it.</summary>
public interface IRewardedInterstitial : IFullScreenAd
{
    void Show(Action<AdReward> granted);
}
