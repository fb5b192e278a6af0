/*
 * Checks when coroutines resume and when they end. Waiter starts its routine from Start and stamps
 * the game clock at each stage, and the tests step the host by a fixed amount and compare those
 * stamps. A wait can end only on a frame, so the expected times depend on the frame step.
 */
using System.Collections;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

internal sealed class Waiter : Behaviour
{
    public List<(string What, double At)> Marks { get; } = [];

    public override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        Marks.Add(("begin", Time.Time));
        yield return new WaitForSeconds(0.5f);
        Marks.Add(("half", Time.Time));
        yield return null;
        Marks.Add(("next", Time.Time));
        yield return new WaitForSeconds(0.25f);
        Marks.Add(("quarter", Time.Time));
    }
}

public class RoutineTests
{
    /// <summary>
    /// At 10 fps the routine begins at 0.1 and the half-second wait ends at 0.6. The null yield
    /// costs one frame, giving 0.7, and the quarter wait falls due at 0.95, so it resumes on the
    /// frame at 1.0.
    /// </summary>
    [Theory]
    [InlineData(60, 0.5167, 0.5333, 0.7833)]
    [InlineData(10, 0.6, 0.7, 1.0)]
    public void Waits_resume_in_the_frame_whose_clock_reaches_them(int fps, double half, double next, double quarter)
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create(dt: 1f / fps);
        Waiter w = engine.CreateObject("W").AddComponent<Waiter>();

        host.RunSeconds(1.2);

        Assert.Equal(["begin", "half", "next", "quarter"], w.Marks.Select(m => m.What));
        double dt = 1.0 / fps;
        Assert.Equal(dt, w.Marks[0].At, 3); // started in the first frame
        Assert.Equal(half, w.Marks[1].At, 3);
        Assert.Equal(next, w.Marks[2].At, 3);
        Assert.Equal(quarter, w.Marks[3].At, 3);
    }

    [Fact]
    public void A_routine_stops_with_its_object()
    {
        (GameEngine engine, HeadlessHost host) = TestEngine.Create(dt: 0.1f);
        SceneObject o = engine.CreateObject("W");
        Waiter w = o.AddComponent<Waiter>();
        host.Step();
        engine.Destroy(o);
        // One second outlasts the 0.5 s wait, so a routine still alive would have added "half".
        host.RunSeconds(1);
        Assert.Equal(["begin"], w.Marks.Select(m => m.What));
        Assert.Equal(0, engine.Routines.Count);
    }
}
