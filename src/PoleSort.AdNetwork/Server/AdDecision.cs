namespace PoleSort.AdNetwork.Server;

/// <summary>What the server answers to one ad request.</summary>
public abstract record AdDecision(string ResponseId, double LatencySeconds);

/// <summary>
/// An ad was found: the creative, what the impression earns, for rewarded ads the reward, and whether it was
/// chosen with personal data (false for a request that carried none).
/// </summary>
public sealed record FilledAd(string ResponseId, double LatencySeconds, AdFormat Format, ServedCreative Creative, long ValueMicros, string Currency, string RewardType, double RewardAmount, bool Personalised = true)
    : AdDecision(ResponseId, LatencySeconds);

/// <summary>The request was fine but no ad was available.</summary>
public sealed record NoFill(string ResponseId, double LatencySeconds) : AdDecision(ResponseId, LatencySeconds);

/// <summary>The server could not answer the request.</summary>
public sealed record ServerFailure(string ResponseId, double LatencySeconds, int Code, string Message) : AdDecision(ResponseId, LatencySeconds);

/// <summary>A creative's texts in the language of the request, as it travels to the client.</summary>
public sealed record ServedCreative(string Id, string Title, string Body, string Action, string Picture, string Icon, string Accent);
