/*
 * Exercises DrawLineProc, which draws a bracket of lines between corner points, thins it a little
 * each frame and hides it when its time is up. Tests drive it by message: SetLine0 to SetLine3
 * give the corners and StartLine gives the duration in seconds. The nested class checks the same
 * effect as a move on the board sets it off.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;
using PoleSort.Game.Tests.Board;

namespace PoleSort.Game.Tests.Effects;

public class LineDrawingTests
{
    /// <summary>
    /// The component is given no references; the names DrawLine0 to DrawLine3 are what ties it to
    /// the renderers. They are created before the first step so that they exist when it starts.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, SceneObject Driver, LineRenderer[] Lines) Rig()
    {
        var engine = new GameEngine();
        var lines = new LineRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            lines[i] = engine.CreateObject("DrawLine" + i).AddComponent<LineRenderer>();
        }

        SceneObject driver = engine.CreateObject("Lines");
        driver.AddComponent<DrawLineProc>();
        var host = new HeadlessHost(engine);
        host.Step();
        return (engine, host, driver, lines);
    }

    [Fact]
    public void StartTakesTwoYellowPointsPerLine()
    {
        (GameEngine engine, _, _, LineRenderer[] lines) = Rig();
        using (engine)
        {
            Assert.All(lines, l =>
            {
                Assert.Equal(2, l.PositionCount);
                Assert.Equal(Color.FromRgb(255, 235, 4), l.StartColor, (a, b) => Near(a, b));
                Assert.Equal(l.StartColor, l.EndColor);
            });
        }
    }

    [Fact]
    public void ARunOfOneSecondThinsToAboutAFifthOfAUnitLessSixtyStepsThenHidesEveryLine()
    {
        (GameEngine engine, HeadlessHost host, SceneObject driver, LineRenderer[] lines) = Rig();
        using (engine)
        {
            Vector3[] corners = [new(1, 2, 0), new(1, 9, 0), new(7, 9, 0), new(7, 2, 0)];
            for (int i = 0; i < 4; i++)
            {
                driver.SendMessage("SetLine" + i, corners[i]);
            }

            driver.SendMessage("StartLine", 1f);
            host.RunFrames(59);
            // 59 steps of 0.002 take 0.118 off the starting width of 0.2 and leave 0.082.
            Assert.Equal(0.2f - (59 * 0.002f), lines[0].StartWidth, 0.0005f);
            Assert.Equal([corners[0], corners[1]], lines[0].Points);
            Assert.Equal([corners[1], corners[2]], lines[1].Points);
            Assert.Equal([corners[2], corners[3]], lines[2].Points);
            Assert.Equal(lines[0].StartWidth, lines[3].EndWidth);
            // Four corners need only three joining lines. The fourth line thins along with the
            // others, but both its points stay at zero, so it has no length.
            Assert.Equal([Vector3.Zero, Vector3.Zero], lines[3].Points);

            // The sixtieth frame uses up the second (give or take rounding); at the latest the next hides it all.
            host.RunFrames(2);
            Assert.All(lines, l =>
            {
                Assert.Equal(0f, l.StartWidth);
                Assert.Equal(0f, l.EndWidth);
                Assert.Equal([Vector3.Zero, Vector3.Zero], l.Points);
            });
        }
    }

    [Fact]
    public void TheWidthStepIsPerFrameWhateverTheFrameTime()
    {
        using var engine = new GameEngine();
        for (int i = 0; i < 4; i++)
        {
            engine.CreateObject("DrawLine" + i).AddComponent<LineRenderer>();
        }

        SceneObject driver = engine.CreateObject("Lines");
        driver.AddComponent<DrawLineProc>();
        var host = new HeadlessHost(engine, dt: 0.1f);
        host.Step();
        driver.SendMessage("StartLine", 1f);
        // Five frames of 0.1 seconds take off 5 x 0.002, leaving 0.19. A step scaled by time, 0.12
        // a second, would leave 0.14 after this half second.
        host.RunFrames(5);
        Assert.Equal(0.19f, engine.Find("DrawLine1")!.GetComponent<LineRenderer>()!.StartWidth, 0.0001f);
    }

    /// <summary>
    /// The board tests join the shared collection so that xUnit does not run them alongside other
    /// tests of that collection; the tests of the outer class are not part of it.
    /// </summary>
    [Collection("Mailboxes")]
    public class OnTheBoard
    {
        [Fact]
        public void AMoveFlashesABracketFromTheRunToTheSlotItLandsIn()
        {
            using BoardRig rig = BoardRig.Poles("1,2|3||");
            LineRenderer first = rig.Engine.Find("DrawLine0")!.GetComponent<LineRenderer>()!;
            LineRenderer across = rig.Engine.Find("DrawLine1")!.GetComponent<LineRenderer>()!;
            rig.PickAndWait(0);
            // Picking up a run draws nothing yet; the bracket appears only once a target pole is
            // chosen.
            Assert.Equal(0f, first.StartWidth);

            rig.Pick(2);
            rig.Host.Step();
            // The run leaves row 2 of the pole holding two pieces and lands in row 3 of the empty
            // pole, so the higher row number is the lower slot.
            Vector3 from = rig.Board.Cells[0, 2].OrgPos;
            Vector3 to = rig.Board.Cells[2, 3].OrgPos;
            Assert.True(first.StartWidth > 0.19f);
            Assert.Equal(from, first.Points[0]);
            Assert.Equal(to, rig.Engine.Find("DrawLine2")!.GetComponent<LineRenderer>()!.Points[1]);
            // The middle line is level and lies above both ends, which gives the bracket its
            // shape.
            Assert.Equal(across.Points[0].Y, across.Points[1].Y);
            Assert.True(across.Points[0].Y > MathF.Max(from.Y, to.Y));

            rig.Host.RunSeconds(0.5);
            Assert.Equal(0f, first.StartWidth);
        }
    }

    /// <summary>
    /// One step of an 8-bit channel is 1 / 255, about 0.004, so a tolerance of 0.002 absorbs
    /// rounding but still tells neighbouring colours apart.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.002f && MathF.Abs(a.G - b.G) < 0.002f && MathF.Abs(a.B - b.B) < 0.002f && MathF.Abs(a.A - b.A) < 0.002f;
}
