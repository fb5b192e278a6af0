using System.Numerics;
using PoleSort.AdNetwork.Sdk;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;

namespace PoleSort.Game.Tests.Ads;

/// <summary>The game on the headless host with the stand-in network, in lockstep, opened as a real run.</summary>
internal sealed class StandInRig : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-standin-").FullName;

    public StandInRig(NetworkSettings settings, string? scene = null)
    {
        // Static state left by an earlier test has to go before the new engine and its scripts
        // exist.
        Mailboxes.Reset();
        Engine = new GameEngine(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, DataDirectory = _dir });
        GameContent.Register(Engine);
        Host = new HeadlessHost(Engine);
        // Settings are copied one by one so that lockstep and the data directory are forced
        // whatever the caller passed; a setting not listed here is dropped. The network is
        // installed before the first scene opens.
        Network = StandInNetwork.Install(Engine, new NetworkSettings
        {
            Server = settings.Server,
            ShowFailing = settings.ShowFailing,
            CardSeconds = settings.CardSeconds,
            Region = settings.Region,
            Consent = settings.Consent,
            Lockstep = true,
            DataDirectory = _dir,
        });
        // A null scene takes the normal path through Boot; a name opens that scene directly.
        GameContent.OpenFirstScene(Engine, scene);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public StandInNetwork Network { get; }

    public double Now => Engine.Time.Time;

    public StartScript Manager => Engine.Find(StartScene.ManagerName)!.GetComponent<StartScript>()!;

    public List<double> TimesOf(string text) => [.. Engine.MemoryLog.Lines.Where(l => l.Text == text).Select(l => l.Time)];

    public List<string> Texts => [.. Engine.MemoryLog.Texts];

    /// <summary>
    /// The load is logged one step before the scene's first frame, hence the added Dt. Throws
    /// unless Start was loaded exactly once.
    /// </summary>
    public double StartSceneFirstFrame => TimesOf("Scene loaded: Start").Single() + Host.Dt;

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, double seconds, string what) => Assert.True(Host.RunUntil(condition, seconds), what);

    /// <summary>Clicks the centre of an overlay object, as the player would.</summary>
    public void Tap(string overlayPath)
    {
        Vector2? at = ScriptedInput.ScreenPointOf(Engine, "Overlay/" + overlayPath);
        Assert.True(at.HasValue, "nothing to tap at " + overlayPath);
        Host.Click(at.Value);
    }

    public bool Shows(string overlayPath) => Engine.Overlay.Find(overlayPath) is { ActiveInHierarchy: true };

    /// <summary>
    /// The directory goes last, after the network and engine that were given it are disposed.
    /// </summary>
    public void Dispose()
    {
        Network.Dispose();
        Engine.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
