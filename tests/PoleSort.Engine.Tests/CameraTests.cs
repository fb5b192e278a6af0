/*
 * Checks the camera's projection and picking against geometry worked out by hand. PlayCamera puts
 * a 72.9 degree camera at z = -200 looking towards positive z, and both tests start from it. The
 * first maps world points to a 1080 by 1920 screen whose y grows upwards; the second goes from a
 * collider's centre to a screen point, back to a ray and on to a physics hit.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public class CameraTests
{
    private static (GameEngine Engine, Camera Camera) PlayCamera()
    {
        (GameEngine engine, _) = TestEngine.Create();
        SceneObject o = engine.CreateObject("Main Camera");
        o.Transform.Position = new Vector3(0, 0, -200);
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = 72.9f;
        return (engine, cam);
    }

    [Fact]
    public void The_world_origin_maps_to_the_screen_centre_and_the_view_spans_the_field_of_view()
    {
        (GameEngine engine, Camera cam) = PlayCamera();
        Vector3 s = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(540f, s.X, 2);
        Assert.Equal(960f, s.Y, 2);
        // The screen point's z is the depth in front of the camera, here from -200 to 0.
        Assert.Equal(200f, s.Z, 2);

        // The top edge of the view at z = 0 lies tan(fov / 2) * 200 above the centre.
        float halfHeight = MathF.Tan(72.9f / 2f * Mathf.Deg2Rad) * 200f;
        // halfHeight comes to about 147.7, which must land on the top row of the screen.
        Assert.Equal(1920f, cam.WorldToScreenPoint(new Vector3(0, halfHeight, 0)).Y, 1);
        // Half the view's width at this depth is about 147.7 * 1080 / 1920 = 83, so x = 50 lies
        // inside.
        Assert.True(cam.IsVisible(new Vector3(50, 100, 0)));
        Assert.False(cam.IsVisible(new Vector3(0, halfHeight + 5, 0)));
        // Behind the camera, which stands at z = -200.
        Assert.False(cam.IsVisible(new Vector3(0, 0, -300)));
        Assert.Same(cam, engine.MainCamera);
    }

    [Fact]
    public void A_ray_through_a_collider_screen_point_hits_it_and_the_nearer_of_two_wins()
    {
        (GameEngine engine, Camera cam) = PlayCamera();
        SceneObject far = engine.CreateObject("Far");
        far.Transform.Position = new Vector3(36, -24.5f, 10);
        far.AddComponent<BoxCollider>().Size = new Vector3(18, 18, 1);
        SceneObject near = engine.CreateObject("Near");
        near.Transform.Position = new Vector3(36, -24.5f, 0.3f);
        near.AddComponent<BoxCollider>().Size = new Vector3(18, 18, 1);
        SceneObject aside = engine.CreateObject("Aside");
        aside.Transform.Position = new Vector3(-54, 59.5f, 0.3f);
        aside.AddComponent<BoxCollider>().Size = new Vector3(18, 18, 1);

        Vector3 p = cam.WorldToScreenPoint(near.Transform.Position);
        Assert.True(engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(p.X, p.Y)), out RaycastHit hit, 1000f));
        Assert.Equal("Near", hit.SceneObject.Name);
        // The centre at z = 0.3 less half the depth of 1 gives -0.2.
        Assert.Equal(-0.2f, hit.Point.Z, 2); // the front face of the nearer box
        Assert.Equal(Vector3.Distance(cam.Transform.Position, hit.Point), hit.Distance, 2);

        // A hidden object no longer stops the ray, so the same ray goes on to the box behind it.
        near.Hide();
        Assert.True(engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(p.X, p.Y)), out hit, 1000f));
        Assert.Equal("Far", hit.SceneObject.Name);
        // The far box's front face is at z = 9.5, over 209 units from the camera.
        Assert.False(engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(p.X, p.Y)), out _, 150f)); // beyond reach

        Vector3 q = cam.WorldToScreenPoint(aside.Transform.Position);
        Assert.True(engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(q.X, q.Y)), out hit));
        Assert.Equal("Aside", hit.SceneObject.Name);
        // The ray through the centre runs along the z axis and passes between the boxes, which
        // span x from 27 to 45 and from -63 to -45.
        Assert.False(engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(540, 960)), out _));
    }
}
