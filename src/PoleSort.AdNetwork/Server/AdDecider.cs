using PoleSort.AdNetwork.Views;

namespace PoleSort.AdNetwork.Server;

/// <summary>
/// Decides each ad request: a failing format fails, otherwise the fill rate decides between an ad and no
/// fill; creatives take turns. Thread-safe: the HTTP server calls it from many requests at once.
/// </summary>
public sealed class AdDecider
{
    private readonly ServerSettings _settings;
    private readonly Random _random;
    private readonly Lock _gate = new();
    private int _served;
    private int _next;

    public AdDecider(ServerSettings settings)
    {
        _settings = settings;
        _random = settings.Seed is int seed ? new Random(seed) : new Random();
    }

    public ServerSettings Settings => _settings;

    /// <summary>Decides one request; <paramref name="nonPersonalised"/> requests get an ad chosen without personal data.</summary>
    public AdDecision Decide(AdFormat format, string adUnit, string lang, bool nonPersonalised = false)
    {
        lock (_gate)
        {
            string id = $"r{++_served:D4}-{AdFormats.Name(format)}";
            double latency = _settings.LatencySeconds;
            if (_settings.Failing.Contains(format))
            {
                return new ServerFailure(id, latency, ErrorCodes.Internal, $"the ad server failed on {AdFormats.Name(format)} unit '{adUnit}'");
            }

            if (_settings.Fill < 1.0 && _random.NextDouble() >= _settings.Fill)
            {
                return new NoFill(id, latency);
            }

            Creative c = Creatives.All[_next++ % Creatives.All.Count];
            string l = NetworkText.Code(NetworkText.FromCode(lang));
            var served = new ServedCreative(c.Id, c.TitleIn(l), c.BodyIn(l), c.ActionIn(l), c.Picture, c.Icon, c.Accent.Hex);
            (string rewardType, double rewardAmount) = format == AdFormat.Rewarded ? ("reward", 1.0) : (string.Empty, 0.0);
            return new FilledAd(id, latency, format, served, ValueMicros(format), "USD", rewardType, rewardAmount, Personalised: !nonPersonalised);
        }
    }

    // What one impression earns, in millionths of the currency.
    private static long ValueMicros(AdFormat f) => f switch
    {
        AdFormat.Banner => 1_500,
        AdFormat.Interstitial => 12_000,
        AdFormat.Rewarded => 25_000,
        _ => 8_000,
    };
}
