using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Platform;

namespace PoleSort.Game.Tests.Ads;

/// <summary>The game on the headless host with the fake SDKs installed, opened as a real run opens it.</summary>
internal sealed class AdRig
{
    private AdRig(string? scene, Action<AdRig>? configure, SystemLanguage language)
    {
        Mailboxes.Reset();
        Engine = new GameEngine(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920, Seed = 1, Language = language });
        GameContent.Register(Engine);
        Host = new HeadlessHost(Engine);
        Clock = new SdkClock(Engine);
        Ads = new FakeAds(Clock);
        Consent = new FakeConsent(Clock);
        PlatformServices.Install(Engine, Ads, Consent);

        // As the stand-in does: the window's minimise and restore reach the game as app-state changes.
        Engine.Application.Paused += background => Ads.SendVisibility(background ? AppVisibility.Background : AppVisibility.Foreground);
        configure?.Invoke(this);
        GameContent.OpenFirstScene(Engine, scene);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public SdkClock Clock { get; }

    public FakeAds Ads { get; }

    public FakeConsent Consent { get; }

    public StartScript Manager => Engine.Find(StartScene.ManagerName)?.GetComponent<StartScript>() ?? throw new InvalidOperationException("no manager");

    public double Now => Engine.Time.Time;

    /// <summary>The default run: boot scene, then "Start", then "Menu".</summary>
    public static AdRig Boot(Action<AdRig>? configure = null, SystemLanguage language = SystemLanguage.English) => new(null, configure, language);

    /// <summary>A run opened directly in a scene, as <c>--scene</c> does.</summary>
    public static AdRig InScene(string scene, Action<AdRig>? configure = null) => new(scene, configure, SystemLanguage.English);

    /// <summary>
    /// A run opened directly in a scene whose consent allows ads at once, so the ad start delay is over after
    /// the second frame. Level select raises no ad requests of its own: the scheduler is the test's.
    /// </summary>
    public static AdRig Ready(string scene = "LevelChanllenge", Action<AdRig>? configure = null)
    {
        AdRig rig = InScene(scene, r =>
        {
            r.Consent.AnswerAfter = 0;
            configure?.Invoke(r);
        });
        rig.Host.RunFrames(2);
        Assert.True(rig.Manager.AdRequectDelayTime < 0);
        return rig;
    }

    /// <summary>Times of the fake SDK's calls whose text starts with <paramref name="call"/>.</summary>
    public List<double> CallTimes(string call) => [.. Ads.Calls.Where(c => c.Call.StartsWith(call, StringComparison.Ordinal)).Select(c => c.Time)];

    /// <summary>Game time of the start scene's first frame.</summary>
    public double StartSceneFirstFrame => TimesOf("Scene loaded: Start").Single() + Host.Dt;

    public IEnumerable<LogLine> Lines => Engine.MemoryLog.Lines;

    public List<string> Texts => [.. Engine.MemoryLog.Texts];

    public List<string> Errors => [.. Engine.MemoryLog.Errors];

    public List<double> TimesOf(string text) => [.. Lines.Where(l => l.Text == text).Select(l => l.Time)];

    /// <summary>Lines written from <paramref name="since"/> on (game time).</summary>
    public List<string> TextsSince(double since) => [.. Lines.Where(l => l.Time >= since - 1e-6).Select(l => l.Text)];

    public void RunTo(double time) => Host.RunSeconds(time - Now);

    public void Run(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until a line appears; fails the test after <paramref name="maxSeconds"/>.</summary>
    public double RunUntilLine(string text, double maxSeconds = 30)
    {
        int seen = Engine.MemoryLog.Lines.Count;
        Assert.True(Host.RunUntil(() => Engine.MemoryLog.Lines.Skip(seen).Any(l => l.Text == text), maxSeconds), "no line: " + text);
        return Engine.MemoryLog.Lines.Skip(seen).First(l => l.Text == text).Time;
    }

    public string CurrentScene => Engine.CurrentScene ?? string.Empty;

    public float BarFill => Engine.Find("StartGroup/Canvas/TimeBar")!.Transform.LocalScale.X;
}
