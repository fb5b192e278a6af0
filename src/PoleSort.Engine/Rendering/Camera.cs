using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// A perspective camera looking along its forward axis (+z unrotated) with a vertical field of view in
/// degrees. Screen points are virtual-screen pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool IsMain { get; set; } = true;

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f, 1f);

    private (float W, float H) ScreenSize => (Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Pixels per world unit at a distance of one unit in front of the camera.</summary>
    private float Focal => ScreenSize.H / 2f / MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);

    private Vector3 ToView(Vector3 world)
    {
        Quaternion inv = Quaternion.Inverse(Transform.Rotation);
        return Vector3.Transform(world - Transform.Position, inv);
    }

    /// <summary>Screen pixel position (x, y) and depth in world units along the view axis (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = ToView(world);
        (float w, float h) = ScreenSize;
        if (MathF.Abs(v.Z) < 1e-6f)
        {
            return new Vector3(w / 2f, h / 2f, 0f);
        }

        float f = Focal;
        return new Vector3((w / 2f) + (v.X * f / v.Z), (h / 2f) + (v.Y * f / v.Z), v.Z);
    }

    /// <summary>The camera's projection as it stands now, for projecting many points in a row.</summary>
    internal ViewSnapshot Snapshot()
    {
        (float w, float h) = ScreenSize;
        return new ViewSnapshot(Transform.Position, Quaternion.Inverse(Transform.Rotation), w, h, Focal);
    }

    internal readonly record struct ViewSnapshot(Vector3 Eye, Quaternion Inverse, float Width, float Height, float Focal)
    {
        /// <summary>As <see cref="WorldToScreenPoint"/>.</summary>
        public Vector3 ToScreen(Vector3 world)
        {
            Vector3 v = Vector3.Transform(world - Eye, Inverse);
            return MathF.Abs(v.Z) < 1e-6f
                ? new Vector3(Width / 2f, Height / 2f, 0f)
                : new Vector3((Width / 2f) + (v.X * Focal / v.Z), (Height / 2f) + (v.Y * Focal / v.Z), v.Z);
        }

        public float PixelsPerUnitAt(float depth) => depth <= 1e-6f ? 0f : Focal / depth;
    }

    /// <summary>Screen pixels per world unit for something at that depth.</summary>
    public float PixelsPerUnitAt(float depth) => depth <= 1e-6f ? 0f : Focal / depth;

    /// <summary>Ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        (float w, float h) = ScreenSize;
        float f = Focal;
        var dirView = Vector3.Normalize(new Vector3((screen.X - (w / 2f)) / f, (screen.Y - (h / 2f)) / f, 1f));
        Vector3 dir = Vector3.Transform(dirView, Transform.Rotation);
        return new Ray(Transform.Position, dir);
    }

    /// <summary>The six planes of the view frustum in world space (left, right, bottom, top, near, far), normals inwards.</summary>
    public Plane[] FrustumPlanes()
    {
        (float w, float h) = ScreenSize;
        float tanY = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        float tanX = tanY * (h > 0 ? w / h : 1f);
        Quaternion r = Transform.Rotation;
        Vector3 eye = Transform.Position;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, r);
        Vector3 right = Vector3.Transform(Vector3.UnitX, r);
        Vector3 up = Vector3.Transform(Vector3.UnitY, r);

        // Each side plane holds the eye; its inward normal leans from the side towards the view axis.
        Plane Side(Vector3 normal)
        {
            Vector3 n = Vector3.Normalize(normal);
            return new Plane(n, -Vector3.Dot(n, eye));
        }

        return
        [
            Side(right + (forward * tanX)),
            Side(-right + (forward * tanX)),
            Side(up + (forward * tanY)),
            Side(-up + (forward * tanY)),
            new Plane(forward, -Vector3.Dot(forward, eye + (forward * NearClip))),
            new Plane(-forward, Vector3.Dot(forward, eye + (forward * FarClip))),
        ];
    }

    /// <summary>Whether a world point lies inside the view frustum.</summary>
    public bool IsVisible(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return s.Z >= NearClip && s.Z <= FarClip && s.X >= 0 && s.X <= ScreenSize.W && s.Y >= 0 && s.Y <= ScreenSize.H;
    }
}
