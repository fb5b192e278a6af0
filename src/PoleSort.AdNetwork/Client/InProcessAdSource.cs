using PoleSort.AdNetwork.Server;

namespace PoleSort.AdNetwork.Client;

/// <summary>The ad server inside the game: answers at once; the SDK waits the latency on the game clock.</summary>
public sealed class InProcessAdSource(AdDecider decider) : IAdSource
{
    public bool CallerWaitsLatency => true;

    public Task<AdDecision> FetchAsync(AdFormat format, string adUnit, string lang, bool nonPersonalised = false, CancellationToken cancel = default) =>
        Task.FromResult(decider.Decide(format, adUnit, lang, nonPersonalised));
}
