using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>
/// A scriptable advertising SDK. Loads answer after <see cref="Latency"/> seconds of game time on a worker
/// thread; <see cref="Fail"/> makes a format's loads fail, <see cref="NoAnswer"/> makes them give neither ad nor
/// fault. Shown ads raise nothing by themselves: a test plays the showing through the ad's methods.
/// </summary>
internal sealed class FakeAds(SdkClock clock) : IAdService
{
    public double Latency { get; set; } = 0.5;

    public HashSet<string> Fail { get; } = [];

    public HashSet<string> NoAnswer { get; } = [];

    /// <summary>Every call the game made, with the game time: "load rewarded@3.25".</summary>
    public List<(double Time, string Call)> Calls { get; } = [];

    public List<FakeAd> Loaded { get; } = [];

    public List<FakeBanner> Banners { get; } = [];

    public int Starts { get; private set; }

    public bool PauseOnBackground { get; set; }

    public event Action<AppVisibility>? VisibilityChanged;

    public int VisibilityListeners => VisibilityChanged?.GetInvocationList().Length ?? 0;

    public SdkClock Clock => clock;

    public FakeAd? Last(string format) => Loaded.LastOrDefault(a => a.Format == format);

    public IEnumerable<string> CallNames => Calls.Select(c => c.Call);

    public void Start(Action started)
    {
        Starts++;
        Calls.Add((clock.Now, "start"));
        clock.After(0, started);
    }

    public BannerSize AnchoredBannerSize(int width) => new(width == BannerSize.FullWidth ? 1080 : width, 168);

    public IBanner CreateBanner(string adUnitId, BannerSize size, BannerEdge edge)
    {
        Calls.Add((clock.Now, $"create banner {adUnitId} {size.Width}x{size.Height} {edge}"));
        var b = new FakeBanner(this, size);
        Banners.Add(b);
        return b;
    }

    public void LoadInterstitial(string adUnitId, AdQuery query, Action<IInterstitial?, AdFault?> done) =>
        Load("interstitial", adUnitId, query, (ad, fault) => done(ad, fault));

    public void LoadRewarded(string adUnitId, AdQuery query, Action<IRewarded?, AdFault?> done) =>
        Load("rewarded", adUnitId, query, (ad, fault) => done(ad, fault));

    public void LoadAppOpen(string adUnitId, AdQuery query, Action<IAppOpen?, AdFault?> done) =>
        Load("app-open", adUnitId, query, (ad, fault) => done(ad, fault));

    /// <summary>Each load's format and whether its query carried no personal data, in order.</summary>
    public List<(string Format, bool NonPersonalised)> Queries { get; } = [];

    public void OpenInspector(Action<AdFault?> closed)
    {
        Calls.Add((clock.Now, "inspector"));
        clock.After(0, () => closed(Fail.Contains("inspector") ? new AdFault(3, "inspector unavailable") : null));
    }

    public void SendVisibility(AppVisibility state) => clock.OnWorker(() => VisibilityChanged?.Invoke(state));

    private void Load(string format, string adUnitId, AdQuery query, Action<FakeAd?, AdFault?> done)
    {
        Calls.Add((clock.Now, "load " + format));
        lock (Queries)
        {
            Queries.Add((format, query.NonPersonalised));
        }

        clock.After(Latency, () =>
        {
            if (Fail.Contains(format))
            {
                done(null, new AdFault(2, "no fill"));
            }
            else if (NoAnswer.Contains(format))
            {
                done(null, null);
            }
            else
            {
                var ad = new FakeAd(clock, format, adUnitId, Loaded.Count, !query.NonPersonalised);
                Loaded.Add(ad);
                done(ad, null);
            }
        });
    }
}
