using System.Numerics;

namespace PoleSort.Game.Effects;

/// <summary>The move-towards step the movers share.</summary>
public static class Motion
{
    /// <summary>
    /// <paramref name="p"/> moved towards <paramref name="t"/> by at most <paramref name="s"/>: exactly onto it when
    /// it is that close; a negative step moves away.
    /// </summary>
    public static Vector3 Towards(Vector3 p, Vector3 t, float s)
    {
        Vector3 d = t - p;
        float q = d.LengthSquared();
        if (q == 0f || (s >= 0f && q <= s * s))
        {
            return t;
        }

        return p + (d * s / MathF.Sqrt(q));
    }
}
