namespace PoleSort.Game.Platform;

/// <summary>A full-screen ad shown when the application comes back to the front.</summary>
public interface IAppOpen : IFullScreenAd
{
    void Show();
}
