/*
 * Tests the wheel of fortune: the bounds of SpinWheel's setters, the sector that MyWheelManager
 * logs, and the price and prizes of WheelManager. Bare gives a seeded engine, a host and an empty
 * object to put the component under test on. The prize test first measures with TurnOfASpin how
 * far a given seed turns the wheel, then sets the start angle so that the wheel stops where the
 * case wants it.
 */
using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

public class WheelControllerTests
{
    private static (GameEngine Engine, HeadlessHost Host, SceneObject Wheel) Bare(Action<PreferenceStore>? prefs = null)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 3 });
        // Preferences are filled in before a component is added, so the money is there when the
        // wheel first reads it. The caller owns the engine and has to dispose it.
        prefs?.Invoke(engine.Prefs);
        SceneObject wheel = engine.CreateObject("Wheel");
        return (engine, new HeadlessHost(engine), wheel);
    }

    private static UiText Label(GameEngine engine, string name) => engine.CreateObject(name).AddComponent<UiText>();

    [Fact]
    public void TheSettersKeepTheirBoundsAndTheOffsetToggles()
    {
        var w = new SpinWheel(7);
        Assert.Equal(360f / 7f, w.degrees);
        // A maximum of 1 ends up as 2. Further down, a minimum of 5 lies above the maximum of 4
        // and leaves the minimum at 2.
        w.setMaxTime(1f);
        Assert.Equal(2f, w.maxTime);
        w.setMaxTime(4f);
        w.setMinTime(5f);
        Assert.Equal(2f, w.minTime);
        w.setMinTime(1f);
        w.setSlowingTime(3f);
        Assert.Equal(3f, w.timeToSlow);
        w.setSlowingTime(2.5f);
        Assert.Equal(2.5f, w.timeToSlow);
        // Takes no value: the first call sets the offset to 25 and the second takes it away.
        w.setOffset();
        Assert.Equal(25f, w.offSet);
        Assert.True(w.hasOffset());
        w.setOffset();
        Assert.False(w.hasOffset());
        w.setVelocity(12f);
        Assert.Equal(12f, w.speed);
    }

    [Fact]
    public void MyWheelManagerTurnsItsOwnObjectAndLogsTheSector()
    {
        (GameEngine engine, HeadlessHost host, SceneObject o) = Bare();
        using GameEngine owned = engine;
        MyWheelManager m = o.AddComponent<MyWheelManager>();
        host.Step();
        m.Spin();
        Assert.True(host.RunUntil(() => engine.MemoryLog.Texts.Any(l => l.StartsWith("wheel  ", StringComparison.Ordinal)), 6));
        // The logged sector is checked against the angle at which the object really stopped, so
        // the log and the picture cannot disagree.
        Assert.Contains("wheel  " + m.wheel.SectorAt(o.Transform.LocalEulerAngles.Z), engine.MemoryLog.Texts);
        Assert.NotEqual(0f, o.Transform.LocalEulerAngles.Z);
    }

    // How far a spin drawn from a generator seeded so turns a wheel back, up to its last step.
    private static float TurnOfASpin(int seed)
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Wheel");
        var wheel = new SpinWheel(8) { go = o, random = new RandomService(seed) };
        System.Collections.IEnumerator run = wheel.StartNewRun();
        // Steps the routine by hand, with no host or clock. It stops at the end or at the first
        // yield that is not a wait shorter than 0.05 seconds, which marks the end of the turning.
        while (run.MoveNext() && run.Current is WaitForSeconds { Seconds: < 0.05f })
        {
        }

        // The wheel starts at 0 and turns backwards, so a final angle of 250 means a turn of 110,
        // with whole turns left out.
        return 360f - o.Transform.LocalEulerAngles.Z;
    }

    [Fact]
    public void WheelManagerWillNotSpinOnLessThanThreeHundred()
    {
        (GameEngine engine, HeadlessHost host, SceneObject o) = Bare(p => p.SetInt("money", 299));
        using GameEngine owned = engine;
        WheelManager m = o.AddComponent<WheelManager>();
        m.text = Label(engine, "Money");
        m.go = engine.CreateObject("NoMoney");
        m.go.Hide();
        host.Step();
        Assert.Equal("299", m.text.Text);

        m.Spin();
        Assert.True(m.go.ActiveSelf);
        // No routine may have started: one coin short of 300 means no spin and no charge.
        Assert.Equal(0, engine.Routines.Count);
        m.ok();
        Assert.False(m.go.ActiveSelf);
        Assert.Equal(299, engine.Prefs.GetInt("money"));
        Assert.Equal("299", m.text.Text);
    }

    // Where the wheel comes to rest and what the eight-sector wheel pays there.
    [Theory]
    [InlineData(5f, 500)]
    [InlineData(100f, 100)]
    [InlineData(200f, 200)]
    [InlineData(250f, 300)]
    [InlineData(300f, 0)]
    public void WheelManagerChargesThreeHundredASpinAndBanksItsPrize(float rest, int prize)
    {
        const int Seed = 11;
        float turn = TurnOfASpin(Seed);
        (GameEngine engine, HeadlessHost host, SceneObject o) = Bare(p => p.SetInt("money", 340));
        using GameEngine owned = engine;
        WheelManager m = o.AddComponent<WheelManager>();
        m.text = Label(engine, "Money");
        m.winT = Label(engine, "Prize");
        m.go = engine.CreateObject("NoMoney");
        m.win = engine.CreateObject("Win");
        m.go.Hide();
        m.win.Hide();
        host.Step();
        // The same seed as in the measurement, set after the first frame and before Spin, makes
        // this spin turn exactly as far as the measured one.
        m.wheel.random = new RandomService(Seed);
        // Starts ahead of the resting place by the turn. For a rest of 250 and a turn of 200 the
        // start is 450 - 360 = 90, and turning back 200 from there ends at 250.
        o.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, (rest + turn) % 360f);

        m.Spin();
        Assert.False(m.go.ActiveSelf);
        // The price is taken at once, 340 - 300 = 40, before the wheel has stopped; the prize is
        // added only at the end.
        Assert.Equal(40, engine.Prefs.GetInt("money"));
        Assert.Equal("40", m.text.Text);
        Assert.True(host.RunUntil(() => engine.Routines.Count == 0, 6));

        Assert.Equal(rest, o.Transform.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(40 + prize, m.money);
        Assert.Equal(40 + prize, engine.Prefs.GetInt("money"));
        Assert.Equal((40 + prize).ToString(System.Globalization.CultureInfo.InvariantCulture), m.text.Text);
        // A sector that pays 0 leaves the win object hidden and its text empty, rather than
        // showing a 0.
        Assert.Equal(prize > 0, m.win.ActiveSelf);
        Assert.Equal(prize > 0 ? prize.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty, m.winT.Text);
    }
}
