/*
 * Opens the board scene by itself at three screen shapes and checks the camera framing, then a tap
 * on a pole and the reveal key. The tap goes through screen coordinates, so it also depends on the
 * camera set up before.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Board;

[Collection("Mailboxes")]
public class BoardViewSceneTests
{
    /// <summary>
    /// The wider the screen is for its height, the narrower the field of view: 0.45 gives 85, 0.75
    /// gives 60.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 85f, -7f)]
    [InlineData(1080, 1920, 72.9f, 0f)]
    [InlineData(1536, 2048, 60f, 11f)]
    public void The_board_alone_frames_the_poles_for_the_screen_shape_and_takes_touches_and_the_reveal_key(int width, int height, float fov, float y)
    {
        Mailboxes.Reset();
        MenuScript.SelLevel = 10;
        (GameEngine engine, HeadlessHost host) = GameStart.Scene(BoardViewScene.Name, width, height);
        using GameEngine disposed = engine;
        host.RunFrames(2);
        Camera cam = engine.MainCamera!;
        MakeCube board = engine.Find("Scripts")!.GetComponent<MakeCube>()!;

        Assert.Equal(fov, cam.FieldOfView);
        Assert.Equal(new Vector3(0f, y, -200f), cam.Transform.Position);
        // The bound is inclusive, so the pole after those in play must fit on screen too.
        for (int p = 0; p <= board.DefBarMax; p++)
        {
            for (int s = 0; s < 4; s++)
            {
                // Tests a point 8 units up and 8 outwards from the slot, not just its centre.
                Assert.True(cam.IsVisible(board.Cells[p, s].OrgPos + new Vector3(MathF.Sign(board.Cells[p, s].OrgPos.X) * 8f, 8f, 0f)), $"slot {p}{s} is off screen");
            }
        }

        Vector3 top = cam.WorldToScreenPoint(board.Cells[2, 0].OrgPos);
        host.Click(new Vector2(top.X, top.Y));
        Assert.Equal(1, board.SeledObjsCount);
        Assert.Equal(2, board.SeledObjsY[0]);

        // The tap left pole 2 selected, so this also shows that the key drops a selection.
        host.Next.KeysDown.Add(Key.Enter);
        host.Step();
        Assert.Equal(8, board.DefBarMax);
        Assert.Equal(0, board.SeledObjsCount);
    }
}
