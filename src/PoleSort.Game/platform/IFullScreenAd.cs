namespace PoleSort.Game.Platform;

/// <summary>A loaded ad that covers the whole window when shown.</summary>
public interface IFullScreenAd : IAdActivity
{
    event Action<AdFault>? FullScreenFailed;

    /// <summary>True from the load until the ad is shown or destroyed.</summary>
    bool IsReady { get; }

    /// <summary>What the network said when it served this ad; null when it said nothing.</summary>
    AdResponse? Response { get; }

    void Destroy();
}
