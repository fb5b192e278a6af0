using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Effects;

/// <summary>A short side-to-side shake of the object (a refused press): started by the message "Shake".</summary>
public class ShakeScript : Behaviour
{
    private static readonly MessageTable<ShakeScript> Handlers = new MessageTable<ShakeScript>()
        .On(nameof(Shake), s => s.Shake());

    protected override MessageTable MessageHandlers => Handlers;

    public float Duration = 0.36f;

    /// <summary>Largest sideways offset, pixels or world units as the object uses.</summary>
    public float Amplitude = 16f;

    /// <summary>Shakes per second.</summary>
    public float Frequency = 11f;

    private float _left;
    private float _offset;

    public bool Shaking => _left > 0f;

    public void Shake()
    {
        // With reduced motion the refusal shows without the shake (a locked tile keeps its padlock).
        if (GameSettings.ReduceMotion)
        {
            return;
        }

        _left = Duration;
    }

    public override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - Time.DeltaTime);

        // Fades out as it ends, and comes to rest exactly where it started.
        float fade = _left / Duration;
        float offset = _left <= 0f ? 0f : Amplitude * fade * MathF.Sin((Duration - _left) * Frequency * 2f * MathF.PI);
        Transform.Position += new Vector3(offset - _offset, 0f, 0f);
        _offset = offset;
    }
}
