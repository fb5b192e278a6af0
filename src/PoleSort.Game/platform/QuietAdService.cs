/*
 * Stands in for the advertising SDK when PlatformServices.For finds no installed services: calls
 * that take a callback return without ever invoking it, so whatever a caller does in started, done
 * or closed does not run. CreateBanner still returns an object, so callers can subscribe and load
 * without a null check.
 */
namespace PoleSort.Game.Platform;

/// <summary>An advertising SDK that never serves: loads are accepted and never answered.</summary>
public sealed class QuietAdService : IAdService
{
    public bool PauseOnBackground { get; set; }

    public event Action<AppVisibility>? VisibilityChanged
    {
        add { }
        remove { }
    }

    public void Start(Action started)
    {
    }

    /// <summary>
    /// The height is 0 and a negative width becomes 0: BannerSize.FullWidth (-1) gives 0 by 0, and
    /// 320 gives 320 by 0.
    /// </summary>
    public BannerSize AnchoredBannerSize(int width) => new(Math.Max(width, 0), 0);

    public IBanner CreateBanner(string adUnitId, BannerSize size, BannerEdge edge) => new QuietBanner(size);

    public void LoadInterstitial(string adUnitId, AdQuery query, Action<IInterstitial?, AdFault?> done)
    {
    }

    public void LoadRewarded(string adUnitId, AdQuery query, Action<IRewarded?, AdFault?> done)
    {
    }

    public void LoadAppOpen(string adUnitId, AdQuery query, Action<IAppOpen?, AdFault?> done)
    {
    }

    public void OpenInspector(Action<AdFault?> closed)
    {
    }

    private sealed class QuietBanner(BannerSize size) : IBanner
    {
        /// <summary>
        /// Empty accessors drop the handler, so subscribing holds no reference to the subscriber.
        /// </summary>
        public event Action? Loaded { add { } remove { } }

        public event Action<AdFault>? LoadFailed { add { } remove { } }

        public event Action<AdPayment>? Paid { add { } remove { } }

        public event Action? ImpressionRecorded { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? FullScreenOpened { add { } remove { } }

        public event Action? FullScreenClosed { add { } remove { } }

        public BannerSize Size => size;

        public AdResponse? Response => null;

        public void Load(AdQuery query)
        {
        }

        public void Destroy()
        {
        }
    }
}
