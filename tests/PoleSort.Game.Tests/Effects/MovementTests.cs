/*
 * Times the small movement, fade and removal scripts on a bare engine, mostly one script on one
 * object. Each test sets the script's fields, runs frames through a headless host and compares
 * position, alpha, scale or engine time with the expected value. Engine time starts with the test,
 * so the moment of removal is the wait plus the run time. Tolerances allow for the whole frames in
 * which time advances.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Tests.Effects;

public class MovementTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The first target is about 7.07 away on the diagonal, so a step of 1 moves 0.707 along x and
    /// y. In the second row the distance of 0.5 is less than the step, and the result must not
    /// overshoot.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Steps => new()
    {
        { Vector3.Zero, new Vector3(5, 5, 0), 1f, new Vector3(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 0) },
        { Vector3.Zero, new Vector3(0.5f, 0, 0), 1f, new Vector3(0.5f, 0, 0) }, // close enough: exactly on it
        { new Vector3(2, 2, 2), new Vector3(2, 2, 2), -1f, new Vector3(2, 2, 2) }, // on it, even stepping back
        { Vector3.Zero, new Vector3(4, 0, 0), -1f, new Vector3(-1, 0, 0) }, // a negative step moves away
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void MoveTowardsStepsByAtMostTheGivenDistance(Vector3 from, Vector3 to, float step, Vector3 expected) =>
        Assert.Equal(expected, Motion.Towards(from, to, step));

    [Fact]
    public void MoveUpWaitsThenRisesTwoHundredTenUnitsTransparentAfterAFifthOfASecondAndStopsShortOfItsTarget()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Puff");
        SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
        MoveUpScript mover = o.AddComponent<MoveUpScript>();
        var host = new HeadlessHost(engine);

        host.RunSeconds(0.25);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(new Vector3(0, 200, 200), mover.NewPosition);

        // The fade starts after the wait of 0.25 seconds and lasts 0.2, so at 0.35 about half the
        // alpha is left and at 0.47 none.
        host.RunSeconds(0.1);
        Assert.InRange(sprite.Color.A, 0.4f, 0.6f);
        host.RunSeconds(0.12);
        Assert.Equal(0f, sprite.Color.A);

        host.RunSeconds(11);
        Assert.False(o.IsDestroyed);
        float travelled = o.Transform.Position.Length();
        // The target (0, 200, 200) is about 283 units away. After 210 units the object rests about
        // 73 short of it, hence the limit of 70 below. It is invisible by then but not destroyed.
        Assert.InRange(travelled, 208f, 212f);
        Assert.True(Vector3.Distance(o.Transform.Position, mover.NewPosition) > 70f);
        Vector3 rest = o.Transform.Position;
        host.RunSeconds(1);
        Assert.Equal(rest, o.Transform.Position);
    }

    /// <summary>
    /// The text in each row is also the key of the switch in the test below. A name that matches no
    /// case falls through to the ChkDownToDestroy setup, so the two must be changed together.
    /// </summary>
    public static TheoryData<string, float, float> Removals => new()
    {
        // What, when it is gone (seconds from the first frame), give or take.
        { "MoveDown from z = 0", 0.25f + 0.5f, 0.04f },
        { "ObjFadeout with its defaults", 1.5f, 0.02f },
        { "GuiMoveUp started with no move time", 0.5f, 0.02f },
        { "ScaleToDestroy", 1.33f, 0.05f },
        { "ChkDownToDestroy below the floor", 0.5f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void EachRemoverTakesItsObjectAwayOnTime(string what, float seconds, float tolerance)
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Effect");
        switch (what)
        {
            case "MoveDown from z = 0":
                o.AddComponent<MoveDownScript>();
                break;
            case "ObjFadeout with its defaults":
                o.AddComponent<SpriteRenderer>();
                o.AddComponent<ObjFadeoutScript>();
                break;
            case "GuiMoveUp started with no move time":
                o.AddComponent<UiImage>();
                // The flag is raised before the first frame, so the wait begins at once and engine
                // time equals the script's own time.
                o.AddComponent<GuiMoveUpScript>().StartFlag = 1;
                break;
            case "ScaleToDestroy":
                o.AddComponent<ScaleToDestroyScript>();
                break;
            default:
                // The height of 1.1 is under the 1.2 at which the script starts to count down to
                // removal.
                o.Transform.Position = new Vector3(3, 1.1f, 0);
                o.AddComponent<ChkDownToDestroyScript>();
                break;
        }

        Vector3 start = o.Transform.Position;
        var host = new HeadlessHost(engine);
        Assert.True(host.RunUntil(() => o.IsDestroyed, 5), what + " was never removed");
        Assert.Equal(seconds, (float)engine.Time.Time, tolerance);
        if (what.StartsWith("GuiMoveUp", StringComparison.Ordinal))
        {
            // With no move time the object goes as soon as its wait of half a second ends, without
            // having moved at all.
            Assert.Equal(start, o.Transform.Position);
        }
    }

    [Fact]
    public void MoveDownDriftsTowardsTheViewerAtFiveUnitsASecondAfterItsWait()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Drift");
        o.Transform.Position = new Vector3(4, 5, 40);
        o.AddComponent<MoveDownScript>();
        var host = new HeadlessHost(engine);
        host.RunSeconds(0.25);
        Assert.Equal(40f, o.Transform.Position.Z);
        host.RunSeconds(2);
        // Two seconds at 5 units a second bring z from 40 down to 30; x and y stay exactly as they
        // were.
        Assert.Equal(30f, o.Transform.Position.Z, 0.1f);
        Assert.Equal(new Vector2(4, 5), new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
    }

    [Fact]
    public void ObjFadeoutHoldsItsAlphaThroughTheWaitAndReachesZeroTenFramesLater()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Flash");
        SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
        o.AddComponent<ObjFadeoutScript>();
        var host = new HeadlessHost(engine);
        int frames = 0;
        while (sprite.Color.A == 1f)
        {
            host.Step();
            frames++;
        }

        // Half a second is 30 frames. The count includes the frame that first lowers the alpha,
        // which is why it may go past 30.
        Assert.InRange(frames, 30, 32);
        int fading = 0;
        while (sprite.Color.A > 0f)
        {
            host.Step();
            fading++;
        }

        // The first of the ten fading frames was already counted in the loop above, so about nine
        // are left here. The object outlives its fade and is removed later, at 1.5 seconds.
        Assert.InRange(fading, 8, 10);
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void ChkDownToDestroyLeavesAnObjectAboveTheFloorAlone()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("High");
        o.Transform.Position = new Vector3(0, 1.2f, 0);
        o.AddComponent<ChkDownToDestroyScript>();
        var host = new HeadlessHost(engine);
        host.RunSeconds(2);
        // A height of exactly 1.2 does not count as below the floor. Once the object is moved to
        // 1.19 it goes half a second later; the extra 0.02 covers a frame of rounding.
        Assert.False(o.IsDestroyed);
        o.Transform.Position = new Vector3(0, 1.19f, 0);
        host.RunSeconds(0.52);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void FreeMoveStaysIdleAtStatusZero()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Free");
        FreeMoveScript m = o.AddComponent<FreeMoveScript>();
        m.NewPosition = new Vector3(10, 0, 0);
        // Three seconds is well past the script's usual wait, so only the zero status can be
        // holding the object back, even though a target is set.
        new HeadlessHost(engine).RunSeconds(3);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        Assert.Equal(0, m.Status);
    }

    [Fact]
    public void FreeMoveWaitsHalfASecondThenTravelsTenUnitsASecondAndReportsArrival()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Free");
        FreeMoveScript m = o.AddComponent<FreeMoveScript>();
        m.NewPosition = new Vector3(0, -20, 0);
        m.Status = FreeMoveScript.StatusMoving;
        var host = new HeadlessHost(engine);
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
        host.RunSeconds(1);
        Assert.Equal(-10f, o.Transform.Position.Y, 0.2f);
        Assert.Equal(FreeMoveScript.StatusMoving, m.Status);
        Assert.True(host.RunUntil(() => m.Status == FreeMoveScript.StatusArrived, 2));
        // Half a second of waiting and 20 units at 10 units a second make 2.5 seconds. The status
        // changes only on arrival, and the object then stays put.
        Assert.Equal(2.5f, (float)engine.Time.Time, 0.04f);
        Vector3 arrived = o.Transform.Position;
        Assert.True(Vector3.Distance(arrived, m.NewPosition) < 1e-5f);
        host.RunSeconds(1);
        Assert.Equal(arrived, o.Transform.Position);
    }

    [Fact]
    public void FreeMoveIsPutOnItsTargetWhenItsMoveTimeRunsOut()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Free");
        FreeMoveScript m = o.AddComponent<FreeMoveScript>();
        // At 10 units a second this distance would take 50 seconds, so the move time of 1 second
        // runs out first. The object then jumps the rest of the way, at 0.5 + 1 = 1.5 seconds.
        m.NewPosition = new Vector3(500, 0, 0);
        m.MoveTime = 1f;
        m.Status = FreeMoveScript.StatusMoving;
        var host = new HeadlessHost(engine);
        Assert.True(host.RunUntil(() => m.Status == FreeMoveScript.StatusArrived, 3));
        Assert.Equal(1.5f, (float)engine.Time.Time, 0.04f);
        Assert.Equal(m.NewPosition, o.Transform.Position);
    }

    [Fact]
    public void GuiMoveUpWaitsThenRisesAndFadesEachFrameUntilItsTimeIsUp()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Label");
        o.Transform.Position = new Vector3(300, 400, 0);
        UiText text = o.AddComponent<UiText>();
        GuiMoveUpScript m = o.AddComponent<GuiMoveUpScript>();
        m.DelayTime = 0.2f;
        m.MoveTime = 1f;
        var host = new HeadlessHost(engine);
        host.RunSeconds(1);
        // While idle the script already holds a target 350 above the label. Raising the flag to 1
        // replaces it with one 300 above, and the label itself has not moved yet.
        Assert.Equal(new Vector3(300, 750, 0), m.NewPosition);
        Assert.Equal(400f, o.Transform.Position.Y);

        m.StartFlag = 1;
        host.Step();
        Assert.Equal(new Vector3(300, 700, 0), m.NewPosition);
        host.RunSeconds(0.2);
        Assert.Equal(400f, o.Transform.Position.Y, 3f);
        host.RunSeconds(0.5);
        Assert.Equal(400f + (0.5f * 150.5f), o.Transform.Position.Y, 4f);
        // The alpha is multiplied by 0.975 in each frame, so 30 frames leave about 0.47. The rise
        // goes by time instead: half a second at 150.5 units a second is about 75.
        Assert.Equal(MathF.Pow(0.975f, 30), text.Color.A, 0.03f);
        Assert.True(host.RunUntil(() => o.IsDestroyed, 1));
        // One idle second, 0.2 of delay and 1 of movement make 2.2.
        Assert.Equal(2.2f, (float)engine.Time.Time, 0.04f);
    }

    [Fact]
    public void GuiMoveUpStartedRunningRisesTowardsItsFirstTargetAndGoesWhenItsTimeIsUp()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Label");
        o.Transform.Position = new Vector3(300, 400, 0);
        o.AddComponent<UiImage>();
        GuiMoveUpScript m = o.AddComponent<GuiMoveUpScript>();
        // Starting at 2 skips the step that sets the nearer target, so the label heads for 400 +
        // 350 = 750. At 600 units a second it is there in about 0.6 seconds, then rests until the
        // move time ends.
        m.StartFlag = 2;
        m.MoveTime = 3f;
        m.Speed = 600f;
        var host = new HeadlessHost(engine);
        host.RunSeconds(2);
        Assert.Equal(750f, o.Transform.Position.Y);
        Assert.True(host.RunUntil(() => o.IsDestroyed, 2));
        Assert.Equal(3.5f, (float)engine.Time.Time, 0.04f);
        Assert.Equal(0, m.StartFlag);
    }

    [Fact]
    public void ScaleToDestroySwellsByAboutFourPercentThenShrinksToAboutTwoThirds()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Pop");
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        o.AddComponent<ScaleToDestroyScript>();
        var host = new HeadlessHost(engine);
        float peak = 0f;
        float last = 2f;
        while (!o.IsDestroyed)
        {
            // The scale is read before each step, so last keeps the final size the object had
            // while it still existed. From 2 it peaks near 2.08 and ends near 1.37.
            last = o.Transform.LocalScale.X;
            peak = MathF.Max(peak, last);
            host.Step();
        }

        Assert.Equal(2f * 1.04f, peak, 0.01f);
        Assert.Equal(peak * 0.66f, last, 0.02f);
    }
}
