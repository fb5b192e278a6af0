namespace PoleSort.Engine;

/// <summary>A sound loaded from an art path.</summary>
public sealed record AudioClip(string Path);

/// <summary>Plays sounds on the host's device.</summary>
public interface IAudioBackend
{
    void PlayOneShot(AudioClip clip, float volume);
}

/// <summary>One-shot sounds with a volume scale; the headless host records them instead.</summary>
public sealed class AudioService
{
    private readonly List<(AudioClip Clip, float Volume)> _played = [];

    internal AudioService(bool keepRecord) => KeepRecord = keepRecord;

    /// <summary>Whether <see cref="Played"/> keeps every sound; a long run of the real game must not, or it grows without end.</summary>
    public bool KeepRecord { get; set; }

    public IAudioBackend? Backend { get; set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Every sound asked for, in order (what tests read).</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> Played => _played;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        float v = Math.Clamp(volumeScale * Volume, 0f, 1f);
        if (KeepRecord)
        {
            _played.Add((clip, v));
        }

        Backend?.PlayOneShot(clip, v);
    }
}

/// <summary>A sound emitter on an object, for behaviours that keep their clips on a source.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => Engine.Audio.PlayOneShot(clip, volumeScale * Volume);

    public void Play() => PlayOneShot(Clip);
}
