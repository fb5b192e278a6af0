namespace PoleSort.AdNetwork.Server;

/// <summary>How the ad server answers: which share of requests fill, how long an answer takes, which formats fail.</summary>
public sealed class ServerSettings
{
    /// <summary>Share of requests that find an ad, 0 to 1, for every format.</summary>
    public double Fill { get; init; } = 1.0;

    /// <summary>Seconds between a request and its answer.</summary>
    public double LatencySeconds { get; init; } = 0.5;

    /// <summary>Formats whose requests fail with a server error.</summary>
    public IReadOnlySet<AdFormat> Failing { get; init; } = new HashSet<AdFormat>();

    /// <summary>A broken HTTP answer, for trying the client's error paths by hand; the in-process server ignores it.</summary>
    public HttpFault Fault { get; init; } = HttpFault.None;

    public int? Seed { get; init; }
}

/// <summary>Ways the HTTP server can misbehave on purpose.</summary>
public enum HttpFault
{
    None,

    /// <summary>Every ad request answers status 500.</summary>
    ServerError,

    /// <summary>Every ad request answers 200 with a body that is not an ad answer.</summary>
    Malformed,
}
