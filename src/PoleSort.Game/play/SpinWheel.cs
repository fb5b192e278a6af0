using System.Collections;
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>A prize wheel: turns its picture with a random length and a steady slow-down, then names the sector under the pointer.</summary>
public class SpinWheel
{
    /// <summary>Time a turning step adds to the spin, whatever the real time between steps.</summary>
    public const float StepTime = 0.01f;

    // One wait serves every step: the runner only reads its length.
    private static readonly WaitForSeconds StepWait = new(StepTime);

    public float degrees;
    public int numberOfRewards;
    public float maxTime = 2f;
    public float minTime = 2f;
    public float timeToSlow = 3f;
    public float offSet;
    public float speed = 30f;
    public SceneObject? go;
    public List<Action<int>> reward = [];

    /// <summary>Where the spin lengths come from; the engine's generator of <see cref="go"/> when not set.</summary>
    public RandomService? random;

    public SpinWheel(int numberOfRewards)
    {
        this.numberOfRewards = numberOfRewards;
        degrees = 360f / numberOfRewards;
    }

    /// <summary>A spin, to be handed to the routine runner; at most one step per frame.</summary>
    public IEnumerator StartNewRun()
    {
        RandomService? source = random ?? go?.Engine.Random;
        maxTime = source?.Range(1.5f, 2.4f) ?? 2f;
        float low = MathF.Min(minTime, maxTime);
        float high = MathF.Max(minTime, maxTime);
        float r = source?.Range(low, high) ?? low;
        float remaining = r;
        float passed = 0f;
        yield return StepWait;

        while (true)
        {
            remaining -= StepTime;
            passed += StepTime;
            float f = remaining > timeToSlow ? passed / (r - timeToSlow) : remaining / timeToSlow;
            go?.Transform.Rotate(new Vector3(0f, 0f, -speed * f));
            if (remaining <= 0f)
            {
                yield return new WaitForSeconds(0.1f);
                break;
            }

            yield return StepWait;
        }

        FinishRun();
    }

    /// <summary>The last step of a spin: settles the wheel and calls every result listener with its sector index.</summary>
    public void FinishRun()
    {
        int index = Settle();
        foreach (Action<int> listener in reward.ToArray())
        {
            listener(index);
        }
    }

    /// <summary>How far from a sector edge a wheel may come to rest: the divider drawn there shows no sector.</summary>
    public const float EdgeClearance = 3f;

    // The sector formula's own lean: its edges sit this far past each multiple of the sector width.
    private const float EdgeLean = 0.044f * 360f;

    /// <summary>
    /// Nudges a wheel that stopped close to a sector edge off it, keeping the sector it stopped in, and
    /// returns the sector index under the pointer (10 above 339.84 degrees, which is sector 0 again).
    /// </summary>
    public int Settle()
    {
        Vector3 angles = go?.Transform.LocalEulerAngles ?? Vector3.Zero;
        float z = angles.Z + NudgeAt(angles.Z);
        if (go != null)
        {
            go.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, z);
        }

        return SectorAt(z);
    }

    /// <summary>The turn that moves a wheel at rest at <paramref name="z"/> degrees clear of the nearest sector edge.</summary>
    public float NudgeAt(float z)
    {
        float width = 360f / numberOfRewards;
        float past = ((((z % 360f) - EdgeLean) % width) + width) % width;
        if (past < EdgeClearance)
        {
            return EdgeClearance - past;
        }

        return past > width - EdgeClearance ? width - EdgeClearance - past : 0f;
    }

    /// <summary>The sector index for a wheel at rest at <paramref name="z"/> degrees.</summary>
    public int SectorAt(float z)
    {
        float a = z % 360f;
        return 10 - (int)((((360f - a) / 360f) + 0.044f) * numberOfRewards);
    }

    public void AddCallback(Action<int> callback) => reward.Add(callback);

    public void RemoveCallback(Action<int> callback) => reward.Remove(callback);

    public void setWheel(SceneObject go) => this.go = go;

    public void setVelocity(float vel) => speed = vel;

    public void setMaxTime(float mTime)
    {
        if (mTime >= minTime)
        {
            maxTime = mTime;
        }
    }

    public void setMinTime(float mTime)
    {
        if (mTime <= maxTime)
        {
            minTime = mTime;
        }
    }

    public void setSlowingTime(float time)
    {
        if (maxTime - minTime > time)
        {
            timeToSlow = time;
        }
    }

    public void setOffset() => offSet = offSet == 0f ? (int)((360 / numberOfRewards) / 2f) : 0f;

    public bool hasOffset() => offSet != 0f;
}
