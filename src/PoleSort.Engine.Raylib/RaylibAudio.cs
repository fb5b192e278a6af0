/*
 * Plays a clip by finding it an idle voice: PlayOneShot asks Voices for the clip's list, which is
 * loaded from disk on the first request and then served from the dictionary. The first entry of a
 * list is the loaded sound that owns the samples, and later entries are aliases made from it when
 * the others are busy. That order matters at the end, when Dispose releases the aliases before the
 * sound they share.
 */
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Plays one-shot sounds on the audio device. Each clip is loaded once; when it is still playing, an
/// alias (a second voice sharing the same samples) plays it again on top.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// Once a clip has eight voices playing, a further request is dropped; no running voice is cut
    /// off.
    /// </summary>
    private const int MaxVoicesPerClip = 8;

    /// <summary>
    /// A null list records a failed load, so the file is not tried again and its error is logged
    /// once.
    /// </summary>
    private readonly Dictionary<string, List<Sound>?> _voices = new(StringComparer.Ordinal);
    private readonly AssetStore _assets;
    private readonly Log _log;

    public RaylibAudio(AssetStore assets, Log log)
    {
        _assets = assets;
        _log = log;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (Voices(clip.Path) is not { } voices)
        {
            return;
        }

        Sound? free = null;
        foreach (Sound v in voices)
        {
            if (!RL.IsSoundPlaying(v))
            {
                free = v;
                break;
            }
        }

        if (free == null && voices.Count < MaxVoicesPerClip)
        {
            free = RL.LoadSoundAlias(voices[0]);
            voices.Add(free.Value);
        }

        if (free is Sound sound)
        {
            RL.SetSoundVolume(sound, volume);
            RL.PlaySound(sound);
        }
    }

    private List<Sound>? Voices(string name)
    {
        if (_voices.TryGetValue(name, out List<Sound>? voices))
        {
            return voices;
        }

        string file = _assets.AudioFile(name);
        // A missing file gives a default sound, which fails the validity check just as an
        // unreadable one does.
        Sound sound = File.Exists(file) ? RL.LoadSound(file) : default;
        voices = RL.IsSoundValid(sound) ? [sound] : null;
        if (voices == null)
        {
            _log.Error($"Sound \"{name}\" could not be played: {file} is missing or unreadable");
        }

        _voices[name] = voices;
        return voices;
    }

    public void Dispose()
    {
        foreach (List<Sound>? voices in _voices.Values)
        {
            if (voices == null)
            {
                continue;
            }

            for (int i = voices.Count - 1; i > 0; i--)
            {
                RL.UnloadSoundAlias(voices[i]);
            }

            RL.UnloadSound(voices[0]);
        }

        _voices.Clear();
    }
}
