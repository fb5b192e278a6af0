using PoleSort.AdNetwork.Server;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Sdk;

/// <summary>
/// A banner: a full-width strip at an edge of the screen, shown over the game as soon as an ad has loaded.
/// Each load replaces the strip's ad; an answer to an older load, or to a destroyed banner, is dropped.
/// </summary>
public sealed class StandInBanner : IBanner
{
    private readonly StandInAdService _service;
    private readonly string _adUnitId;
    private int _generation;
    private volatile bool _destroyed;

    internal StandInBanner(StandInAdService service, string adUnitId, BannerSize size, BannerEdge edge)
    {
        _service = service;
        _adUnitId = adUnitId;
        Size = size;
        Edge = edge;
    }

    /// <summary>As wide as the screen it was made on: it stays the screen's width through a change of shape.</summary>
    internal bool FullWidth { get; init; }

    public event Action? Loaded;

    public event Action<AdFault>? LoadFailed;

    public event Action<AdPayment>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    // A banner here opens no full-screen page, so these never fire.
    public event Action? FullScreenOpened
    {
        add { }
        remove { }
    }

    public event Action? FullScreenClosed
    {
        add { }
        remove { }
    }

    public BannerSize Size { get; }

    public BannerEdge Edge { get; }

    public AdResponse? Response { get; private set; }

    internal FilledAd? Served { get; private set; }

    public bool Destroyed => _destroyed;

    public void Load(AdQuery query)
    {
        if (_destroyed)
        {
            return;
        }

        int generation = Interlocked.Increment(ref _generation);
        _service.Fetch(AdFormat.Banner, _adUnitId, query, (ad, fault) =>
        {
            if (_destroyed || generation != Volatile.Read(ref _generation))
            {
                return;
            }

            if (ad == null)
            {
                LoadFailed?.Invoke(fault!);
                return;
            }

            if (_service.Settings.ShowFailing.Contains(AdFormat.Banner))
            {
                LoadFailed?.Invoke(new AdFault(ErrorCodes.ShowFailed, "the banner could not be displayed"));
                return;
            }

            Served = ad;
            Response = new AdResponse(ad.ResponseId, _service.SourceName, ad.Personalised);
            Loaded?.Invoke();
            _service.Overlay.Post(() => _service.Cards.ShowBanner(this, ad));
        });
    }

    public void Destroy()
    {
        _destroyed = true;
        _service.Overlay.Post(() => _service.Cards.RemoveBanner(this));
    }

    internal void RaisePaid() => Paid?.Invoke(new AdPayment(Served?.ValueMicros ?? 0, Served?.Currency ?? "USD"));

    internal void RaiseImpression() => ImpressionRecorded?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();
}
