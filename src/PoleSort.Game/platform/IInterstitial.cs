namespace PoleSort.Game.Platform;

/// <summary>A full-screen ad shown between scenes.</summary>
public interface IInterstitial : IFullScreenAd
{
    void Show();
}
