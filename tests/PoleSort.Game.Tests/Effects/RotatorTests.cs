/*
 * Runs small effect components on a headless engine and checks transforms frame by frame. Star
 * builds the scene for the AutoRotate tests and sets StatusFlag before any step, because the first
 * frame acts on it. Each caller disposes the returned engine and moves time only through the host.
 * The spinner and progress bar tests build their own scenes.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Tests.Effects;

public class RotatorTests
{
    /// <summary>
    /// Gives the star an uneven scale of (2, 2, 1), so a test can tell the original scale being
    /// restored from a plain reset to one.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, SceneObject Star, AutoRotate Flip) Star(int statusFlag, float dt = 1f / 60f)
    {
        var engine = new GameEngine();
        SceneObject star = engine.CreateObject("Star");
        star.Transform.LocalScale = new Vector3(2, 2, 1);
        AutoRotate flip = star.AddComponent<AutoRotate>();
        flip.StatusFlag = statusFlag;
        return (engine, new HeadlessHost(engine, dt), star, flip);
    }

    /// <summary>
    /// Flag 0 still hides the star and turns it to 180 degrees, but no countdown starts: after 3
    /// seconds it has neither shown nor turned.
    /// </summary>
    [Fact]
    public void AutoRotateLeftIdleStaysInvisible()
    {
        (GameEngine engine, HeadlessHost host, SceneObject star, AutoRotate flip) = Star(0);
        using (engine)
        {
            host.RunSeconds(3);
            Assert.Equal(Vector3.Zero, star.Transform.LocalScale);
            Assert.Equal(180f, star.Transform.EulerAngles.Y, 0.01f);
            Assert.Equal(0, flip.StatusFlag);
        }
    }

    /// <summary>
    /// Flag 1 becomes 2 in the first step, which also sets the speed to -300 degrees per second.
    /// The star stays at zero scale for 0.2 s, then turns from 180 to 0, which takes 180 / 300 =
    /// 0.6 s.
    /// </summary>
    [Fact]
    public void AutoRotateRestartedShowsAfterAFifthOfASecondAndFlipsBackToRestInAboutSixTenths()
    {
        (GameEngine engine, HeadlessHost host, SceneObject star, AutoRotate flip) = Star(1);
        using (engine)
        {
            host.Step();
            Assert.Equal(2, flip.StatusFlag);
            Assert.Equal(-300f, flip.Speed);
            Assert.True(host.RunUntil(() => star.Transform.LocalScale != Vector3.Zero, 1));
            Assert.Equal(0.2f, (float)engine.Time.Time, 0.04f);
            Assert.Equal(new Vector3(2, 2, 1), star.Transform.LocalScale);
            Assert.Equal(180f, star.Transform.EulerAngles.Y, 0.01f);

            double shown = engine.Time.Time;
            host.RunSeconds(0.3);
            // 0.3 s at 300 degrees per second takes 90 off the starting 180. One frame is 5
            // degrees, so the tolerance of 6 allows a frame either way.
            Assert.Equal(90f, star.Transform.EulerAngles.Y, 6f);
            Assert.True(host.RunUntil(() => flip.StatusFlag == 0, 1));
            Assert.Equal(0.6, engine.Time.Time - shown, 0.04);
            Assert.Equal(Quaternion.Identity, star.Transform.Rotation);
        }
    }

    /// <summary>
    /// Flag 2 skips the restart, so the speed stays at +200 and the yaw climbs away from 180. One
    /// frame adds 200 / 60, about 3.3 degrees, and the next frame ends the turn at identity.
    /// </summary>
    [Fact]
    public void AutoRotateStartedRunningKeepsItsSpeedAndSnapsToRestOneFrameAfterShowing()
    {
        (GameEngine engine, HeadlessHost host, SceneObject star, AutoRotate flip) = Star(2);
        using (engine)
        {
            host.Step();
            Assert.Equal(Vector3.Zero, star.Transform.LocalScale);
            Assert.True(host.RunUntil(() => star.Transform.LocalScale != Vector3.Zero, 1));
            Assert.Equal(200f, flip.Speed);
            host.Step();
            Assert.True(star.Transform.EulerAngles.Y > 181f);
            host.Step();
            Assert.Equal(0, flip.StatusFlag);
            Assert.Equal(Quaternion.Identity, star.Transform.Rotation);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void SpinnersTurnAtTheirRateWhateverTheFrameRate(float dt)
    {
        using var engine = new GameEngine();
        SceneObject halo = engine.CreateObject("Halo");
        halo.AddComponent<SelfRotate>();
        SceneObject banner = engine.CreateObject("Banner");
        banner.AddComponent<SelfRightRotate>();
        new HeadlessHost(engine, dt).RunSeconds(3);

        // Clockwise as seen: about the negative z axis.
        Assert.Equal(360f - 30f, halo.Transform.EulerAngles.Z, 0.1f);
        Assert.Equal(0.6f, banner.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void ProgressBarStandsAtItsPlaceAndGrowsFromNothingToFullInAboutTwoHundredFrames()
    {
        using var engine = new GameEngine();
        SceneObject bar = engine.CreateObject("Bar");
        bar.AddComponent<ProgressScript>();
        var host = new HeadlessHost(engine);
        var widths = new List<float>();
        for (int i = 0; i < 401; i++)
        {
            host.Step();
            widths.Add(bar.Transform.LocalScale.X);
        }

        Assert.Equal(new Vector3(10, 740, 100), bar.Transform.Position);
        Assert.Equal(0f, widths[0]);
        Assert.Equal(0.5f, widths[100], 0.001f);

        // Two hundred steps of 0.005 add up to a hair under 1 in floats, so a round shows that full width too.
        Assert.Equal(1f, widths[200], 0.00001f);
        Assert.Equal(0f, widths[201]);
        Assert.Equal(0.5f, widths[301], 0.001f);
        // X is overwritten with 1 because the width is still changing; only Y and Z are checked
        // here.
        Assert.Equal(new Vector3(1, 1, 1), bar.Transform.LocalScale with { X = 1 });
    }
}
