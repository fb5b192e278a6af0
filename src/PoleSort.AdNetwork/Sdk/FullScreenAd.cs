/*
 * Holds the state and events that the three full-screen formats share; the subclasses add only
 * their format and their way of calling Show. Show leads to ShowCard, which uses up the ad and
 * then either posts a failure to the callback thread or posts the opening of its card to the
 * overlay. The internal Raise methods let the rest of the SDK fire the events of an ad.
 */
using PoleSort.AdNetwork.Server;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Sdk;

/// <summary>
/// A loaded interstitial, rewarded or app-open ad. Showable once: from the load until it is shown or
/// destroyed. Its events are raised on the network's callback thread.
/// </summary>
public abstract class FullScreenAd : IFullScreenAd
{
    private readonly StandInAdService _service;
    /// <summary>
    /// Goes from true to false once, in ShowCard or Destroy, and is never set back; showing again
    /// takes a newly loaded ad.
    /// </summary>
    private volatile bool _ready = true;

    internal FullScreenAd(StandInAdService service, AdFormat format, FilledAd served)
    {
        _service = service;
        Format = format;
        Served = served;
        Response = new AdResponse(served.ResponseId, service.SourceName, served.Personalised);
    }

    public event Action<AdPayment>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdFault>? FullScreenFailed;

    public AdFormat Format { get; }

    internal FilledAd Served { get; }

    public bool IsReady => _ready;

    public AdResponse? Response { get; }

    public bool Destroyed { get; private set; }

    public void Destroy()
    {
        _ready = false;
        // Tells a destroyed ad from one that was merely shown, as both are no longer ready.
        Destroyed = true;
    }

    /// <summary>Takes the ad off the ready list and puts its card up, or reports why it cannot show.</summary>
    protected void ShowCard(Action<AdReward>? granted)
    {
        if (!_ready)
        {
            // The event is read when the callback runs, so a handler attached just after Show is
            // still called.
            _service.Callbacks.Post(0, () => FullScreenFailed?.Invoke(new AdFault(ErrorCodes.NotReady, "the ad was already shown or destroyed")));
            return;
        }

        // Cleared before the failure test below, so an ad that fails to display is used up too,
        // and a second Show reports NotReady.
        _ready = false;
        if (_service.Settings.ShowFailing.Contains(Format))
        {
            _service.Callbacks.Post(0, () => FullScreenFailed?.Invoke(new AdFault(ErrorCodes.ShowFailed, "the ad could not be displayed")));
            return;
        }

        _service.Overlay.Post(() => _service.Cards.Open(this, granted));
    }

    /// <summary>
    /// Like the other Raise methods, this runs the handlers directly on the calling thread; getting
    /// onto the callback thread is up to the caller.
    /// </summary>
    internal void RaisePaid() => Paid?.Invoke(new AdPayment(Served.ValueMicros, Served.Currency));

    internal void RaiseImpression() => ImpressionRecorded?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseOpened() => FullScreenOpened?.Invoke();

    internal void RaiseClosed() => FullScreenClosed?.Invoke();

    internal void RaiseFailed(AdFault fault) => FullScreenFailed?.Invoke(fault);
}

public sealed class StandInInterstitial : FullScreenAd, IInterstitial
{
    internal StandInInterstitial(StandInAdService service, FilledAd served)
        : base(service, AdFormat.Interstitial, served)
    {
    }

    /// <summary>
    /// Null because this format grants no reward.
    /// </summary>
    public void Show() => ShowCard(null);
}

public sealed class StandInAppOpen : FullScreenAd, IAppOpen
{
    internal StandInAppOpen(StandInAdService service, FilledAd served)
        : base(service, AdFormat.AppOpen, served)
    {
    }

    public void Show() => ShowCard(null);
}

public sealed class StandInRewarded : FullScreenAd, IRewarded
{
    internal StandInRewarded(StandInAdService service, FilledAd served)
        : base(service, AdFormat.Rewarded, served)
    {
    }

    public AdReward Reward => new(Served.RewardType, Served.RewardAmount);

    /// <summary>
    /// The callback is only handed on to the card; when showing fails it is not called, and
    /// FullScreenFailed is raised instead.
    /// </summary>
    public void Show(Action<AdReward> granted) => ShowCard(granted);
}
