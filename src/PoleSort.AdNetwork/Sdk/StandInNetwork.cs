using PoleSort.AdNetwork.Client;
using PoleSort.AdNetwork.Consent;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Views;
using PoleSort.Engine;
using PoleSort.Game.Platform;

namespace PoleSort.AdNetwork.Sdk;

/// <summary>
/// The stand-in ad network and consent service for one engine: the ad source (the server in this process
/// or one over HTTP), the callback thread, what they show on the overlay, and both SDKs installed for the game.
/// </summary>
public sealed class StandInNetwork : IDisposable
{
    private readonly GameEngine _engine;
    private readonly CardPresenter _views;

    private StandInNetwork(GameEngine engine, NetworkSettings settings)
    {
        _engine = engine;
        Settings = settings;
        Callbacks = new CallbackThread(engine.Log, settings.Lockstep);
        IAdSource source = settings.ServerUrl is { } url
            ? new HttpAdSource(url, settings.HttpTimeout)
            : new InProcessAdSource(new AdDecider(settings.Server));
        _views = new CardPresenter(engine, settings, Callbacks);
        Ads = new StandInAdService(engine, settings, source, Callbacks, _views);
        Consent = new StandInConsentService(engine, settings, Callbacks, _views, new ConsentStore(settings.DataDirectory, engine.Log));
        engine.Overlay.Frame += OnFrame;
    }

    public NetworkSettings Settings { get; }

    public CallbackThread Callbacks { get; }

    public StandInAdService Ads { get; }

    public StandInConsentService Consent { get; }

    /// <summary>Whether a full-window ad card is up.</summary>
    public bool CardShowing => _views.CardShowing;

    /// <summary>Builds the network for an engine and hands both SDKs to the game.</summary>
    public static StandInNetwork Install(GameEngine engine, NetworkSettings settings)
    {
        var network = new StandInNetwork(engine, settings);
        PlatformServices.Install(engine, network.Ads, network.Consent);
        return network;
    }

    private void OnFrame()
    {
        _views.Frame(_engine.Overlay.Time.DeltaTime);
        Callbacks.Tick(_engine.Overlay.Time.Time);
    }

    public void Dispose()
    {
        _engine.Overlay.Frame -= OnFrame;
        Ads.Dispose();
        Callbacks.Dispose();
    }
}
