using PoleSort.Engine;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

public class WheelControllerTests
{
    private static (GameEngine Engine, HeadlessHost Host, SceneObject Wheel) Bare(Action<PreferenceStore>? prefs = null)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 3 });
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
        Assert.Contains("wheel  " + m.wheel.SectorAt(o.Transform.LocalEulerAngles.Z), engine.MemoryLog.Texts);
        Assert.NotEqual(0f, o.Transform.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void WheelManagerChargesThreeHundredASpinAndBanksItsPrize(int money, bool spins)
    {
        (GameEngine engine, HeadlessHost host, SceneObject o) = Bare(p => p.SetInt("money", money));
        using GameEngine owned = engine;
        WheelManager m = o.AddComponent<WheelManager>();
        m.text = Label(engine, "Money");
        m.winT = Label(engine, "Prize");
        m.go = engine.CreateObject("NoMoney");
        m.win = engine.CreateObject("Win");
        m.go.Hide();
        m.win.Hide();
        host.Step();
        Assert.Equal(money.ToString(System.Globalization.CultureInfo.InvariantCulture), m.text.Text);

        m.Spin();
        Assert.Equal(!spins, m.go.ActiveSelf);
        if (!spins)
        {
            m.ok();
            Assert.False(m.go.ActiveSelf);
            Assert.Equal(299, engine.Prefs.GetInt("money"));
            return;
        }

        Assert.Equal(0, engine.Prefs.GetInt("money"));
        Assert.True(host.RunUntil(() => engine.Routines.Count == 0, 6));
        int prize = WheelManager.PrizeOf(m.wheel.SectorAt(o.Transform.LocalEulerAngles.Z));
        Assert.Equal(prize, m.money);
        Assert.Equal(prize, engine.Prefs.GetInt("money"));
        Assert.Equal(prize > 0, m.win.ActiveSelf);
        Assert.Equal(prize.ToString(System.Globalization.CultureInfo.InvariantCulture), m.text.Text);
    }
}
