/*
 * Poses an object by laying a sampled keyframe over a stored rest pose. Clips are registered by
 * name, and a trigger resolves to a clip name that goes through the same start path as a direct
 * request. Starting a clip sets the rest pose and clock that the per-frame advance then reads to
 * write the transform.
 */
using System.Numerics;

namespace PoleSort.Engine;

/// <summary>
/// Plays clips on its own object's local placement. A trigger starts the clip bound to it; when a
/// one-shot clip ends the object returns to its rest pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds clip names, not clips, so adding another clip under the same name changes what the
    /// trigger plays.
    /// </summary>
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private Vector3 _restPosition;
    private Vector3 _restScale = Vector3.One;
    private float _restRotation;
    private bool _hasRest;

    public bool Enabled { get; set; } = true;

    public AnimationClip? Current { get; private set; }

    public float ClipTime { get; private set; }

    public bool IsPlaying => Current != null;

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public void AddClip(AnimationClip clip, string? trigger = null)
    {
        _clips[clip.Name] = clip;
        if (trigger != null)
        {
            _triggers[trigger] = clip.Name;
        }
    }

    public bool HasTrigger(string trigger) => _triggers.ContainsKey(trigger);

    /// <summary>Starts the clip bound to the trigger; an unknown trigger does nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out string? clip))
        {
            Play(clip);
        }
    }

    public void Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out AnimationClip? clip))
        {
            return;
        }

        // Mid-clip the transform already includes an offset, so the old rest pose is kept: with
        // rest X 2 and offset 0.5, capturing again would make 2.5 the new rest.
        if (Current == null || !_hasRest)
        {
            _restPosition = Transform.LocalPosition;
            _restScale = Transform.LocalScale;
            _restRotation = Transform.LocalEulerAngles.Z;
            _hasRest = true;
        }

        Current = clip;
        ClipTime = 0f;
    }

    internal void Advance(float dt)
    {
        if (!Enabled || Current is not { } clip)
        {
            return;
        }

        ClipTime += dt;
        // A looping clip is never done, and its time reaches Sample unwrapped. A one-shot of
        // length 1 at 1.03 is sampled at 1.
        bool done = !clip.Loop && ClipTime >= clip.Length;
        Keyframe k = clip.Sample(done ? clip.Length : ClipTime);
        // Computed from rest each frame, so offsets don't accumulate, and other changes to local
        // position are overwritten during play.
        Transform.LocalPosition = _restPosition + k.Offset;
        Transform.LocalScale = _restScale * k.Scale;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = _restRotation + k.RotationZ };
        if (done)
        {
            Current = null;
            Transform.LocalPosition = _restPosition;
            Transform.LocalScale = _restScale;
            Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = _restRotation };
        }
    }
}
