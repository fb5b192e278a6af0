using PoleSort.AdNetwork.Server;

namespace PoleSort.AdNetwork.Client;

/// <summary>Where the SDK client gets its ads: the server in this process, or one over HTTP.</summary>
public interface IAdSource
{
    /// <summary>
    /// Whether the decision's latency is still to be waited by the caller (in-process), or was already spent
    /// on the way (HTTP).
    /// </summary>
    bool CallerWaitsLatency { get; }

    /// <summary>
    /// Asks for an ad; <paramref name="nonPersonalised"/> says the request carries no personal data. Never throws:
    /// a failure comes back as a <see cref="ServerFailure"/>.
    /// </summary>
    Task<AdDecision> FetchAsync(AdFormat format, string adUnit, string lang, bool nonPersonalised = false, CancellationToken cancel = default);
}
