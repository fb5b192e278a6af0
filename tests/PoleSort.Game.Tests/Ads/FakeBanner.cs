/*
 * Simulates a banner that loads itself, unlike the full-screen ads, which the SDK hands over
 * ready. Load records the call and its query in the owning SDK's lists and answers through the
 * SDK's clock after its latency. The outcome sets Showing and raises Loaded or LoadFailed, while
 * Events raises the remaining ones.
 */
using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>A banner of the fake SDK: loads after the SDK's latency, or fails when banners are set to fail.</summary>
internal sealed class FakeBanner(FakeAds sdk, BannerSize size) : IBanner
{
    public event Action? Loaded;

    public event Action<AdFault>? LoadFailed;

    public event Action<AdPayment>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public BannerSize Size => size;

    public AdResponse? Response => new("banner", "fake", !_nonPersonalised);

    public bool Showing { get; private set; }

    public bool Destroyed { get; private set; }

    private bool _nonPersonalised;

    public void Load(AdQuery query)
    {
        sdk.Calls.Add((sdk.Clock.Now, "load banner"));
        _nonPersonalised = query.NonPersonalised;
        lock (sdk.Queries)
        {
            sdk.Queries.Add(("banner", query.NonPersonalised));
        }

        // The failure set and the destroyed flag are read when the answer falls due, not at the
        // call, so a test may change either during the latency.
        sdk.Clock.After(sdk.Latency, () =>
        {
            if (sdk.Fail.Contains("banner"))
            {
                LoadFailed?.Invoke(new AdFault(2, "no fill"));
            }
            else
            {
                // A banner destroyed while loading must not appear afterwards, though Loaded is
                // still raised.
                Showing = !Destroyed;
                Loaded?.Invoke();
            }
        });
    }

    public void Destroy()
    {
        Destroyed = true;
        Showing = false;
    }

    public void Events(SdkClock clock)
    {
        clock.OnWorker(() => Paid?.Invoke(new AdPayment(30, "EUR")));
        clock.OnWorker(() => ImpressionRecorded?.Invoke());
        clock.OnWorker(() => Clicked?.Invoke());
        clock.OnWorker(() => FullScreenOpened?.Invoke());
        clock.OnWorker(() => FullScreenClosed?.Invoke());
    }
}
