using PoleSort.AdNetwork.Server;

namespace PoleSort.AdNetwork.Sdk;

/// <summary>Everything the command line sets about the stand-in network and consent service.</summary>
public sealed record NetworkSettings
{
    /// <summary>How the in-process server decides (fill, latency, failing formats).</summary>
    public ServerSettings Server { get; init; } = new();

    /// <summary>An ad server to fetch from over HTTP instead of the one in the process.</summary>
    public Uri? ServerUrl { get; init; }

    /// <summary>How long the HTTP client waits for an answer.</summary>
    public TimeSpan HttpTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Formats whose loaded ads fail when the game shows them.</summary>
    public IReadOnlySet<AdFormat> ShowFailing { get; init; } = new HashSet<AdFormat>();

    /// <summary>Seconds a full-screen card shows before its close button appears.</summary>
    public double CardSeconds { get; init; } = 3;

    public ConsentRegion Region { get; init; } = ConsentRegion.Other;

    public ConsentMode Consent { get; init; } = ConsentMode.Ask;

    /// <summary>Deliver callbacks in step with the frames (headless runs), rather than as they come.</summary>
    public bool Lockstep { get; init; }

    /// <summary>Where the consent service keeps its file; null keeps the answer in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A rewarded ad plays this much longer than the wait before its close button.</summary>
    public double RewardedSeconds => CardSeconds * 2;
}

/// <summary>Where the player is, as far as privacy rules go.</summary>
public enum ConsentRegion
{
    /// <summary>Consent form and privacy options required.</summary>
    Eea,

    /// <summary>Neither is required.</summary>
    Other,
}

/// <summary>How the consent service behaves.</summary>
public enum ConsentMode
{
    /// <summary>The form waits for the player where it is required.</summary>
    Ask,

    /// <summary>The form is answered at once with consent, as a player would.</summary>
    Allow,

    /// <summary>The form is answered at once without consent.</summary>
    Deny,

    /// <summary>The consent-information request fails.</summary>
    Error,

    /// <summary>The form fails to load.</summary>
    FormError,

    /// <summary>The service never answers.</summary>
    Silent,
}
