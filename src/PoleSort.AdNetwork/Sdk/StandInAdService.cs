using PoleSort.AdNetwork.Client;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Views;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Sdk;

/// <summary>
/// The stand-in advertising SDK: loads take the server's time and can fail or find no fill, answers and
/// events come on the callback thread, shown ads put their card on the engine's overlay.
/// </summary>
public sealed class StandInAdService : IAdService, IDisposable
{
    private readonly GameEngine _engine;
    private readonly IAdSource _source;

    internal StandInAdService(GameEngine engine, NetworkSettings settings, IAdSource source, CallbackThread callbacks, CardPresenter cards)
    {
        _engine = engine;
        _source = source;
        Settings = settings;
        Callbacks = callbacks;
        SourceName = source is HttpAdSource ? $"stand-in network at {settings.ServerUrl}" : "stand-in network";
        Cards = cards;
        _engine.Application.Paused += OnPaused;
    }

    public event Action<AppVisibility>? VisibilityChanged;

    public NetworkSettings Settings { get; }

    public CallbackThread Callbacks { get; }

    public OverlayLayer Overlay => _engine.Overlay;

    internal CardPresenter Cards { get; }

    internal string SourceName { get; }

    public bool PauseOnBackground { get; set; }

    internal string Language => NetworkText.Code(Overlay.Language);

    public void Start(Action started) => Callbacks.Post(0.05, started);

    /// <summary>A strip as wide as asked (the screen for full width) and about a seventh of that high, within 50 to 180 pixels.</summary>
    public BannerSize AnchoredBannerSize(int width)
    {
        int w = width == BannerSize.FullWidth || width <= 0 ? Overlay.Screen.Width : width;
        return new BannerSize(w, AdaptiveHeight(w));
    }

    public static int AdaptiveHeight(int width) => Math.Clamp((int)MathF.Round(width * 0.14f), 50, 180);

    public IBanner CreateBanner(string adUnitId, BannerSize size, BannerEdge edge)
    {
        int w = size.Width == BannerSize.FullWidth || size.Width <= 0 ? Overlay.Screen.Width : size.Width;
        int h = size.Height > 0 ? size.Height : AdaptiveHeight(w);
        return new StandInBanner(this, adUnitId, new BannerSize(w, h), edge) { FullWidth = w == Overlay.Screen.Width };
    }

    public void LoadInterstitial(string adUnitId, AdQuery query, Action<IInterstitial?, AdFault?> done) =>
        Fetch(AdFormat.Interstitial, adUnitId, query, (d, fault) => done(d == null ? null : new StandInInterstitial(this, d), fault));

    public void LoadRewarded(string adUnitId, AdQuery query, Action<IRewarded?, AdFault?> done) =>
        Fetch(AdFormat.Rewarded, adUnitId, query, (d, fault) => done(d == null ? null : new StandInRewarded(this, d), fault));

    public void LoadAppOpen(string adUnitId, AdQuery query, Action<IAppOpen?, AdFault?> done) =>
        Fetch(AdFormat.AppOpen, adUnitId, query, (d, fault) => done(d == null ? null : new StandInAppOpen(this, d), fault));

    public void OpenInspector(Action<AdFault?> closed) => Overlay.Post(() => Cards.OpenInspector(closed));

    /// <summary>
    /// Asks the server for an ad and delivers the answer on the callback thread: in-process after the
    /// server's latency on the game clock, over HTTP as soon as the answer is in. The frame never waits.
    /// </summary>
    internal void Fetch(AdFormat format, string adUnitId, AdQuery query, Action<FilledAd?, AdFault?> deliver)
    {
        string lang = Language;
        bool npa = query.NonPersonalised;
        Task<AdDecision> fetch = _source.CallerWaitsLatency
            ? _source.FetchAsync(format, adUnitId, lang, npa)
            : Task.Run(() => _source.FetchAsync(format, adUnitId, lang, npa));
        double delay = _source.CallerWaitsLatency && fetch.IsCompletedSuccessfully ? fetch.Result.LatencySeconds : 0;
        Callbacks.PostWhen(fetch, delay, () =>
        {
            AdDecision d = fetch.IsCompletedSuccessfully
                ? fetch.Result
                : new ServerFailure("none", 0, ErrorCodes.Internal, fetch.Exception?.GetBaseException().Message ?? "the request failed");
            switch (d)
            {
                case FilledAd f:
                    deliver(f, null);
                    break;
                case NoFill:
                    deliver(null, new AdFault(ErrorCodes.NoFill, "no ad to show for this request (no fill)"));
                    break;
                case ServerFailure e:
                    deliver(null, new AdFault(e.Code, e.Message));
                    break;
                default:
                    deliver(null, new AdFault(ErrorCodes.Internal, "unknown answer"));
                    break;
            }
        });
    }

    private void OnPaused(bool background)
    {
        AppVisibility v = background ? AppVisibility.Background : AppVisibility.Foreground;
        Callbacks.Post(0, () => VisibilityChanged?.Invoke(v));
    }

    public void Dispose()
    {
        _engine.Application.Paused -= OnPaused;
        (_source as IDisposable)?.Dispose();
    }
}
