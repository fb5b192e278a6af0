/*
 * Finds where a ray enters a box by taking the ray into the box's local space and clipping it
 * against three pairs of faces. Physics.Raycast tests Enabled and the object's state beforehand,
 * as Intersect looks at neither. A hit comes back as a world distance.
 */
using System.Numerics;

namespace PoleSort.Engine;

/// <summary>A box in the object's local space that rays can hit.</summary>
public sealed class BoxCollider : Component
{
    public bool Enabled { get; set; } = true;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along the ray to the box, or null when the ray misses it.</summary>
    public float? Intersect(Ray ray)
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
        {
            return null;
        }

        Vector3 o = Vector3.Transform(ray.Origin, toLocal);
        Vector3 d = Vector3.TransformNormal(ray.Direction, toLocal);
        Vector3 min = Center - (Size / 2f);
        Vector3 max = Center + (Size / 2f);
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis];
            float da = d[axis];
            // Parallel to these faces, where dividing would fail: the origin must already lie
            // between them.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return null;
                }

                continue;
            }

            float t1 = (min[axis] - oa) / da;
            float t2 = (max[axis] - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The ray is in the box only where all three intervals overlap: a unit box at 0 and a
            // ray from z = -3 along +z give 2.5 to 3.5.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        // The whole box is behind the origin. With only tMin negative the origin is inside, and
        // the distance is 0.
        if (tMax < 0f)
        {
            return null;
        }

        // t is in local ray units; convert to world distance.
        float t = tMin >= 0f ? tMin : 0f;
        Vector3 localHit = o + (d * t);
        Vector3 worldHit = Vector3.Transform(localHit, toWorld);
        return Vector3.Distance(ray.Origin, worldHit);
    }
}
