/*
 * Gives the ad tests an engine on the headless host with the ad network installed, and a locked
 * record of what its callbacks deliver. NetworkRig builds engine, host and network in that order
 * over one data folder, and tests drive frames through Run, RunUntil or Host. Arrivals stamps each
 * entry with its thread and the callback clock, and compares threads with MainThread, which is
 * whichever thread constructed the rig.
 */
using PoleSort.AdNetwork.Sdk;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Tests;

/// <summary>An engine on the headless host with the stand-in network installed, stepping in lockstep.</summary>
internal sealed class NetworkRig : IDisposable
{
    private readonly string _dir;
    private readonly bool _ownsDir;

    public NetworkRig(NetworkSettings? settings = null, string? dataDir = null, SystemLanguage language = SystemLanguage.English)
    {
        // Only a folder made here is deleted on disposal. A caller who passes dataDir keeps it, so
        // a second rig can open the same stored data.
        _ownsDir = dataDir == null;
        _dir = dataDir ?? Directory.CreateTempSubdirectory("polesort-ads-").FullName;
        Engine = new GameEngine(new EngineOptions { DataDirectory = _dir, Language = language, Seed = 1 });
        Host = new HeadlessHost(Engine);
        // Lockstep and DataDirectory are overridden here even when the caller's settings set them.
        Network = StandInNetwork.Install(Engine, (settings ?? new NetworkSettings()) with { Lockstep = true, DataDirectory = _dir });
        MainThread = Environment.CurrentManagedThreadId;
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public StandInNetwork Network { get; }

    public int MainThread { get; }

    public string DataDirectory => _dir;

    public double Now => Engine.Time.Time;

    public void Run(double seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, double seconds = 10) => Host.RunUntil(condition, seconds);

    /// <summary>Clicks the centre of an overlay object.</summary>
    public void Tap(string overlayPath)
    {
        SceneObject o = Engine.Overlay.Find(overlayPath) ?? throw new InvalidOperationException($"no overlay object {overlayPath}");
        Rect box = o.GetComponent<UiImage>()!.ScreenRect;
        Host.Click(box.Center);
    }

    public void Dispose()
    {
        // The network goes before the engine it was installed on, and the folder last, once both
        // are disposed.
        Network.Dispose();
        Engine.Dispose();
        if (_ownsDir)
        {
            Directory.Delete(_dir, recursive: true);
        }
    }
}

/// <summary>What arrived from the network, where and when; written from the callback thread.</summary>
internal sealed class Arrivals(NetworkRig rig)
{
    private readonly List<(string What, int Thread, double Time)> _items = [];
    private readonly Lock _gate = new();

    public void Add(string what)
    {
        lock (_gate)
        {
            _items.Add((what, Environment.CurrentManagedThreadId, rig.Network.Callbacks.Now));
        }
    }

    public List<string> Names
    {
        get
        {
            lock (_gate)
            {
                // Copied under the lock, so a caller can walk the names while callbacks go on
                // adding.
                return [.. _items.Select(i => i.What)];
            }
        }
    }

    public double TimeOf(string what)
    {
        lock (_gate)
        {
            // Gives the first arrival of that name and throws when there is none.
            return _items.First(i => i.What == what).Time;
        }
    }

    public bool AllOffMainThread
    {
        get
        {
            lock (_gate)
            {
                // An empty record counts as false, so a test can't pass because nothing arrived.
                return _items.Count > 0 && _items.All(i => i.Thread != rig.MainThread);
            }
        }
    }

    public bool Has(string what) => Names.Contains(what);
}
