using System.Numerics;

namespace PoleSort.Engine;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - (Size / 2f);

    public Vector3 Max => Center + (Size / 2f);

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    /// <summary>Whether the box lies at least partly inside every plane (normals pointing inwards).</summary>
    public bool Intersects(ReadOnlySpan<Plane> planes)
    {
        Vector3 min = Min;
        Vector3 max = Max;
        foreach (Plane p in planes)
        {
            // The corner furthest along the plane's normal: if even that is outside, the whole box is.
            var far = new Vector3(p.Normal.X >= 0f ? max.X : min.X, p.Normal.Y >= 0f ? max.Y : min.Y, p.Normal.Z >= 0f ? max.Z : min.Z);
            if (Plane.DotCoordinate(p, far) < 0f)
            {
                return false;
            }
        }

        return true;
    }
}
