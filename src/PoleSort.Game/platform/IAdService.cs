namespace PoleSort.Game.Platform;

/// <summary>
/// The advertising SDK as the game sees it. Every answer (load results, events, rewards, visibility changes)
/// may come on a worker thread; the game never waits for one.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the SDK; <paramref name="started"/> is called once it is ready.</summary>
    void Start(Action started);

    /// <summary>Whether the SDK pauses the game's clock while the application is in the background.</summary>
    bool PauseOnBackground { get; set; }

    /// <summary>Size of an anchored banner that suits <paramref name="width"/> (or <see cref="BannerSize.FullWidth"/>) in the current orientation.</summary>
    BannerSize AnchoredBannerSize(int width);

    IBanner CreateBanner(string adUnitId, BannerSize size, BannerEdge edge);

    /// <summary>Loads an interstitial; <paramref name="done"/> gets the ad or a fault (a faulty SDK may give neither).</summary>
    void LoadInterstitial(string adUnitId, AdQuery query, Action<IInterstitial?, AdFault?> done);

    void LoadRewarded(string adUnitId, AdQuery query, Action<IRewarded?, AdFault?> done);

    void LoadAppOpen(string adUnitId, AdQuery query, Action<IAppOpen?, AdFault?> done);

    /// <summary>Raised when the application goes to the background or comes back.</summary>
    event Action<AppVisibility>? VisibilityChanged;

    /// <summary>Opens the SDK's own inspector of ad units; <paramref name="closed"/> gets a fault when it could not open.</summary>
    void OpenInspector(Action<AdFault?> closed);
}
