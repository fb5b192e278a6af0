using System.Numerics;

namespace PoleSort.Engine;

/// <summary>One live particle.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// Emits sprites that move, fade and shrink. World particles are in world units; with
/// <see cref="ScreenSpace"/> they are in screen pixels and draw with the UI.
/// </summary>
public sealed class ParticleSystem : WorldRenderer
{
    private readonly List<Particle> _particles = [];
    private float _emitDebt;
    private float _playedFor;

    public Sprite? Sprite { get; set; }

    public bool ScreenSpace { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Loop { get; set; } = true;

    /// <summary>Seconds one cycle of emission lasts when not looping.</summary>
    public float Duration { get; set; } = 1f;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeedMin { get; set; } = 1f;

    public float StartSpeedMax { get; set; } = 2f;

    public float StartSize { get; set; } = 1f;

    public float EndSizeFactor { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Each particle lives <see cref="StartLifetime"/> times a factor drawn from this range.</summary>
    public Vector2 LifetimeFactor { get; set; } = new(0.8f, 1.2f);

    /// <summary>Particles emitted at once each time it starts playing.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Radius of the sphere (circle in screen space) particles start in.</summary>
    public float ShapeRadius { get; set; }

    public Vector3 Gravity { get; set; }

    /// <summary>Particles leave in a cone around this direction; zero for all directions.</summary>
    public Vector3 Direction { get; set; }

    public float ConeDegrees { get; set; } = 180f;

    public int MaxParticles { get; set; } = 500;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
        if (BurstCount > 0 && IsAttached)
        {
            Emit(BurstCount);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        RandomService r = Engine.EffectsRandom;
        Vector3 origin = Transform.Position;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            Vector3 dir = RandomDirection(r);
            Vector3 offset = ShapeRadius > 0f ? RandomDirection(r) * ShapeRadius * r.Value : Vector3.Zero;
            _particles.Add(new Particle
            {
                Position = origin + offset,
                Velocity = dir * r.Range(StartSpeedMin, StartSpeedMax),
                Lifetime = StartLifetime * r.Range(LifetimeFactor.X, LifetimeFactor.Y),
                Size = StartSize * r.Range(0.8f, 1.2f),
                Rotation = r.Range(0f, 360f),
                Spin = r.Range(-180f, 180f),
            });
        }
    }

    private Vector3 RandomDirection(RandomService r)
    {
        float a = r.Range(0f, MathF.PI * 2f);
        Vector3 d;
        if (ScreenSpace)
        {
            d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
        }
        else
        {
            float z = r.Range(-1f, 1f);
            float s = MathF.Sqrt(1f - (z * z));
            d = new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z * 0.2f);
        }

        if (Direction != Vector3.Zero && ConeDegrees < 180f)
        {
            Vector3 axis = Vector3.Normalize(Direction);
            float t = ConeDegrees / 180f;
            d = Vector3.Normalize(Vector3.Lerp(axis, d, t));
        }

        return d;
    }

    /// <summary>Takes every setting of another system (not its particles), as a copy of a template does.</summary>
    public void CopySettingsFrom(ParticleSystem other)
    {
        Enabled = other.Enabled;
        SortingLayer = other.SortingLayer;
        SortingOrder = other.SortingOrder;
        Sprite = other.Sprite;
        ScreenSpace = other.ScreenSpace;
        Loop = other.Loop;
        Duration = other.Duration;
        StartLifetime = other.StartLifetime;
        LifetimeFactor = other.LifetimeFactor;
        BurstCount = other.BurstCount;
        StartSpeedMin = other.StartSpeedMin;
        StartSpeedMax = other.StartSpeedMax;
        StartSize = other.StartSize;
        EndSizeFactor = other.EndSizeFactor;
        StartColor = other.StartColor;
        EndColor = other.EndColor;
        EmissionRate = other.EmissionRate;
        ShapeRadius = other.ShapeRadius;
        Gravity = other.Gravity;
        Direction = other.Direction;
        ConeDegrees = other.ConeDegrees;
        MaxParticles = other.MaxParticles;
    }

    /// <summary>World box around the live particles; an empty box at the object when there are none.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (_particles.Count == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            Vector3 min = new(float.MaxValue);
            Vector3 max = new(float.MinValue);
            foreach (Particle p in _particles)
            {
                Vector3 half = new(p.Size / 2f);
                min = Vector3.Min(min, p.Position - half);
                max = Vector3.Max(max, p.Position + half);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    internal void Simulate(float dt)
    {
        if (IsPlaying)
        {
            _playedFor += dt;
            _emitDebt += EmissionRate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            if (n > 0)
            {
                Emit(n);
            }

            if (!Loop && _playedFor >= Duration)
            {
                IsPlaying = false;
            }
        }

        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[i] = p;
        }
    }

    internal (float Size, Color Color) Appearance(in Particle p)
    {
        float t = p.Lifetime <= 0f ? 1f : p.Age / p.Lifetime;
        return (p.Size * Mathf.Lerp(1f, EndSizeFactor, t), Color.Lerp(StartColor, EndColor, t));
    }
}
