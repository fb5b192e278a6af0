using System.Numerics;

namespace PoleSort.Engine;

/// <summary>One pose of a clip: an offset, a scale factor and a z rotation relative to the rest pose.</summary>
public readonly record struct Keyframe(float Time, Vector3 Offset, Vector3 Scale, float RotationZ = 0f);

/// <summary>A named animation of an object's local placement, sampled between keyframes.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, bool loop, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a clip needs at least one keyframe", nameof(keys));
        }

        Name = name;
        Loop = loop;
        Keys = [.. keys.OrderBy(k => k.Time)];
    }

    public string Name { get; }

    public bool Loop { get; }

    public IReadOnlyList<Keyframe> Keys { get; }

    public float Length => Keys[^1].Time;

    public Keyframe Sample(float t)
    {
        if (Loop && Length > 0f)
        {
            t %= Length;
        }

        if (t <= Keys[0].Time)
        {
            return Keys[0];
        }

        for (int i = 1; i < Keys.Count; i++)
        {
            if (t <= Keys[i].Time)
            {
                Keyframe a = Keys[i - 1];
                Keyframe b = Keys[i];
                float u = (t - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);

                // Ease in and out, so hops read as hops.
                u = u * u * (3f - (2f * u));
                return new Keyframe(t, Vector3.Lerp(a.Offset, b.Offset, u), Vector3.Lerp(a.Scale, b.Scale, u), Mathf.Lerp(a.RotationZ, b.RotationZ, u));
            }
        }

        return Keys[^1];
    }
}
