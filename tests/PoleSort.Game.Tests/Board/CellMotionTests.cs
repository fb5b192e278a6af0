/*
 * Drives single movements frame by frame and compares the simulated clock with arithmetic worked
 * out from distance, speed and waiting time. The first test goes through a BoardRig and real
 * picks, while the others put one script on one object, step once so that it is running, and then
 * write its target and finally its Status, which is the request. Progress is read back from the
 * same Status field: 9 means a move has ended, -1 that an AutoCellsStatusProc job has. Since a
 * request is answered only in later frames, the time checks allow a few frames of lateness.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;

namespace PoleSort.Game.Tests.Board;

[Collection("Mailboxes")]
public class CellMotionTests
{
    // A request is taken up in the frame after it is made and each wait ends in whole frames.
    private const double Late = 4 * BoardRig.Dt;

    /// <summary>
    /// Slot 0 is the top of a pole. The 1 on top of the full pole 0 therefore flies to slot 0 of
    /// pole 1, the one free place above 5,6,1. The 36 units checked first are what the landing time
    /// below is worked out from.
    /// </summary>
    [Fact]
    public void A_cell_moved_across_the_centre_line_hops_lands_within_a_quarter_second_and_turns_only_on_landing()
    {
        using BoardRig rig = BoardRig.Poles("2,3,4,1|5,6,1|7|8");
        SceneObject cell = rig.Picture(0, 0);
        Animator animator = cell.GetComponentInChildren<Animator>()!;
        MoveAniToPosScript mover = cell.GetComponent<MoveAniToPosScript>()!;
        Vector3 target = rig.Board.Cells[1, 0].OrgPos;
        Assert.Equal(36f, Vector3.Distance(cell.Transform.Position, target), 3);
        rig.Pick(0);
        rig.Pick(1);
        double asked = rig.Engine.Time.Time;
        string? firstClip = null;

        // The loop steps by hand because the mirroring must be checked in each frame of the
        // flight: X scale stays at the -5 of an even pole until Status is 9, and only then becomes
        // the 5 of an odd one. The one-second limit turns a cell that never lands into a failure
        // instead of an endless loop.
        while (mover.Status != 9)
        {
            rig.Host.Step();
            firstClip ??= animator.Current?.Name;
            if (mover.Status != 9)
            {
                Assert.Equal(-5f, cell.Transform.LocalScale.X);
            }

            Assert.True(rig.Engine.Time.Time - asked < 1.0, "the cell never landed");
        }

        // 0.1 s wait, then 32 units at 240 per second before the last 4 snap.
        Assert.InRange(rig.Engine.Time.Time - asked, 0.1 + (32.0 / 240.0), 0.1 + (32.0 / 240.0) + Late);
        Assert.Equal("Jump", firstClip);
        Assert.Equal("Home", animator.Current?.Name);
        Assert.Equal(target, cell.Transform.Position);
        Assert.Equal(new Vector3(5f, 5f, 5f), cell.Transform.LocalScale);
    }

    /// <summary>
    /// At 240 units per second the 200 unit flight would need 0.1 + 196 / 240, about 0.92 s, so the
    /// time limit ends it at 0.75 s. The 100 unit flight comes within 4 units of its target after
    /// 0.1 + 0.4 = 0.5 s and snaps there before the limit matters.
    /// </summary>
    [Theory]
    // distance, speed, longest flight: a far target is reached by the snap after 0.1 + 0.65 s
    [InlineData(200f, 240f, 0.75)]
    [InlineData(100f, 240f, 0.1 + (96.0 / 240.0))]
    public void A_flight_lands_on_its_target_once_near_or_when_its_time_runs_out(float distance, float speed, double landsAfter)
    {
        using var engine = new GameEngine();
        GameContent.Register(engine);
        SceneObject cell = engine.Instantiate(MakeCube.CellArtPath(3), Vector3.Zero, Quaternion.Identity)!;
        MoveAniToPosScript mover = cell.AddComponent<MoveAniToPosScript>();
        var host = new HeadlessHost(engine);
        host.Step();
        var target = new Vector3(0f, -distance, 0.3f);
        mover.NewPosition = target;
        mover.NewScale = new Vector3(5f, 5f, 5f);
        mover.Speed = speed;
        mover.AniType = 0;
        // Status is written last because it starts the flight, which needs target, scale, speed
        // and clip choice in place. With AniType 0 no clip is played, hence the null Current at
        // the end.
        mover.Status = 1;

        Assert.True(host.RunUntil(() => mover.Status == 9, 2.0));
        // One frame had already passed before the request, so it is taken off the clock.
        Assert.InRange(engine.Time.Time - BoardRig.Dt, landsAfter - BoardRig.Dt, landsAfter + Late);
        Assert.Equal(target, cell.Transform.Position);
        Assert.Null(cell.GetComponentInChildren<Animator>()!.Current);
    }

    /// <summary>
    /// Travel takes 10 / 50 = 0.2 s, and the expected 0.3 s leaves 0.1 s for the wait before it.
    /// Arriving does not finish this script: Status stays 3 until 0.75 s, so code waiting for 9
    /// waits the full time however short the way is.
    /// </summary>
    [Fact]
    public void A_glide_arrives_early_stays_put_and_is_placed_exactly_when_its_time_runs_out()
    {
        using var engine = new GameEngine();
        SceneObject pole = engine.CreateObject("pole");
        MoveToPosScript mover = pole.AddComponent<MoveToPosScript>();
        var host = new HeadlessHost(engine);
        host.Step();
        mover.NewPosition = new Vector3(10f, 0f, 0f);
        mover.Speed = 50f;
        mover.Status = 1;

        Assert.True(host.RunUntil(() => pole.Transform.Position == mover.NewPosition, 1.0));
        Assert.InRange(engine.Time.Time - BoardRig.Dt, 0.3 - BoardRig.Dt, 0.3 + Late);
        Assert.Equal(3, mover.Status);
        Assert.True(host.RunUntil(() => mover.Status == 9, 1.0));
        Assert.InRange(engine.Time.Time - BoardRig.Dt, 0.75 - BoardRig.Dt, 0.75 + Late);
        Assert.Equal(mover.NewPosition, pole.Transform.Position);
    }

    /// <summary>
    /// After 0.3 s the cell has flown for about 0.2 s at 60 units per second, some 12 units, so a
    /// bound of 5 leaves room for late frames. The second request must neither jump back to the
    /// start nor carry on at once: the cell stands still for 0.1 s and then turns towards the new
    /// target.
    /// </summary>
    [Fact]
    public void A_flight_asked_again_waits_its_tenth_of_a_second_again_from_where_it_is()
    {
        using var engine = new GameEngine();
        SceneObject cell = engine.CreateObject("cell");
        MoveAniToPosScript mover = cell.AddComponent<MoveAniToPosScript>();
        var host = new HeadlessHost(engine);
        host.Step();
        mover.NewPosition = new Vector3(100f, 0f, 0f);
        mover.Speed = 60f;
        mover.Status = 1;
        host.RunSeconds(0.3);
        Vector3 halfway = cell.Transform.Position;
        Assert.True(halfway.X > 5f);

        mover.NewPosition = new Vector3(-100f, 0f, 0f);
        mover.Status = 1;
        host.RunSeconds(0.1);
        Assert.Equal(halfway, cell.Transform.Position);
        host.RunSeconds(0.1);
        Assert.True(cell.Transform.Position.X < halfway.X);
    }

    [Fact]
    public void A_shrink_scales_down_by_a_tenth_per_frame_for_half_a_second_and_then_removes_the_object()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("art");
        o.Transform.LocalScale = new Vector3(5f, 5f, 5f);
        AutoCellsStatusProc proc = o.AddComponent<AutoCellsStatusProc>();
        var host = new HeadlessHost(engine);
        host.Step();
        proc.Status = 90;

        // Each of the 29 frames multiplies the scale by 0.9, which takes 5 down to about 0.24. The
        // object must still exist at that point and be gone two frames later. Its script can still
        // be read then and shows -1.
        host.RunFrames(29);
        Assert.False(o.IsDestroyed);
        Assert.Equal(5f * MathF.Pow(0.9f, 29), o.Transform.LocalScale.X, 3);
        host.RunFrames(2);
        Assert.True(o.IsDestroyed);
        Assert.Equal(-1, proc.Status);
    }

    /// <summary>
    /// The sprite stays hidden until the drop begins, so the object is not seen at home beforehand.
    /// At Status 13 it is visible at 4 + 100 = 104, and the end of the run puts it back on exactly
    /// the position it was created with.
    /// </summary>
    [Fact]
    public void A_drop_in_shows_the_object_a_hundred_units_up_and_lands_it_home_when_its_run_time_ends()
    {
        using var engine = new GameEngine();
        GameContent.Register(engine);
        SceneObject o = engine.Instantiate(MakeCube.CellArtPath(1), new Vector3(3f, 4f, 0f), Quaternion.Identity)!;
        AutoCellsStatusProc proc = o.AddComponent<AutoCellsStatusProc>();
        proc.RunTime = 1f;
        proc.RunSpeed = 60f;
        var host = new HeadlessHost(engine);
        host.Step();
        SpriteRenderer sr = o.GetComponentInChildren<SpriteRenderer>()!;
        Assert.False(sr.Enabled);
        proc.Status = 10;

        Assert.True(host.RunUntil(() => proc.Status == 13, 1.0));
        Assert.True(sr.Enabled);
        Assert.Equal(104f, o.Transform.Position.Y, 3);
        Assert.True(host.RunUntil(() => proc.Status == -1, 2.0));
        Assert.Equal(new Vector3(3f, 4f, 0f), o.Transform.Position);
    }

    [Fact]
    public void A_shake_runs_four_cycles_and_a_second_shake_only_one()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("art");
        AutoCellsStatusProc proc = o.AddComponent<AutoCellsStatusProc>();
        var host = new HeadlessHost(engine);
        host.Step();

        proc.Status = 70;
        Assert.True(host.RunUntil(() => proc.Status == -1, 5.0));
        double first = engine.Time.Time;
        Assert.Equal(4, proc.ShakeCubeCount);
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        // ShakeCubeCount is not reset between shakes. The first run leaves it at 4, so the second
        // ends after a single cycle with 5. One cycle instead of four has to take less than half
        // the first run's time, from which the frame before the request is taken off.
        proc.Status = 70;
        Assert.True(host.RunUntil(() => proc.Status == -1, 5.0));
        Assert.Equal(5, proc.ShakeCubeCount);
        Assert.True(engine.Time.Time - first < (first - BoardRig.Dt) / 2.0);
    }
}
