namespace PoleSort.Game.Platform;

/// <summary>A full-screen ad that grants a reward when watched to the end.</summary>
public interface IRewarded : IFullScreenAd
{
    /// <param name="granted">Called once, only when the player has watched the ad to the end; never for an early close.</param>
    void Show(Action<AdReward> granted);
}
