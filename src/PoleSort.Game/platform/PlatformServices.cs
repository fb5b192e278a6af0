using PoleSort.Engine;

namespace PoleSort.Game.Platform;

/// <summary>
/// The advertising and consent SDKs handed to the game. The executable installs real ones on the engine
/// before the first scene; an engine without them gets services that never answer.
/// </summary>
public sealed class PlatformServices(IAdService ads, IConsentService consent)
{
    public IAdService Ads { get; } = ads;

    public IConsentService Consent { get; } = consent;

    public static void Install(GameEngine engine, IAdService ads, IConsentService consent) =>
        engine.Services.Set(new PlatformServices(ads, consent));

    public static PlatformServices For(GameEngine engine) =>
        engine.Services.Get<PlatformServices>() ?? new PlatformServices(new QuietAdService(), new QuietConsentService());
}
