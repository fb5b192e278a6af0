/*
 * Plays a loaded interstitial, rewarded or app-open ad whose showing a test drives step by step.
 * Showing and destroying only set flags; the events come when the test calls Open, Pay, Grant,
 * Close and the like, which raise them through the clock's worker. A rewarded showing also stores
 * the callback that Grant later calls.
 */
using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>A loaded full-screen ad of the fake SDK; its events are raised by the test, on worker threads.</summary>
internal sealed class FakeAd(SdkClock clock, string format, string unit, int serial, bool personalised = true) : IInterstitial, IRewarded, IAppOpen
{
    private Action<AdReward>? _granted;

    public event Action<AdPayment>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdFault>? FullScreenFailed;

    public string Format => format;

    public string Unit => unit;

    public bool Shown { get; private set; }

    public bool Destroyed { get; private set; }

    /// <summary>
    /// Turns false at the first Show or Destroy and stays so, as neither flag is set back; a test
    /// can therefore expire a loaded ad by destroying it.
    /// </summary>
    public bool IsReady => !Shown && !Destroyed;

    public AdResponse? Response => new($"{format}-{serial}", "fake", personalised);

    public void Show() => Shown = true;

    public void Show(Action<AdReward> granted)
    {
        Shown = true;
        _granted = granted;
    }

    public void Destroy() => Destroyed = true;

    public void Open() => clock.OnWorker(() => FullScreenOpened?.Invoke());

    public void Close() => clock.OnWorker(() => FullScreenClosed?.Invoke());

    public void FailToOpen() => clock.OnWorker(() => FullScreenFailed?.Invoke(new AdFault(5, "could not open")));

    public void Pay(long value, string currency) => clock.OnWorker(() => Paid?.Invoke(new AdPayment(value, currency)));

    public void Impression() => clock.OnWorker(() => ImpressionRecorded?.Invoke());

    public void Click() => clock.OnWorker(() => Clicked?.Invoke());

    public void Grant(string type, double amount) => clock.OnWorker(() => _granted?.Invoke(new AdReward(type, amount)));

    /// <summary>A showing watched to the end: opened, paid, granted, closed.</summary>
    public void WatchToTheEnd(string type = "pole", double amount = 1)
    {
        // The grant precedes the close, so whatever settles the reward at the close already finds
        // it.
        Open();
        Impression();
        Pay(1200, "USD");
        Grant(type, amount);
        Close();
    }
}
