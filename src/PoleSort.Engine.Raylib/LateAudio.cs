using PoleSort.Engine;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The sound device, opened on a thread of its own once the first frame is on screen, so neither the first
/// frame nor the exit ever waits on the sound system: sounds asked for while it opens wait for it (at most
/// <see cref="MaxWaiting"/>), and at the exit a device that does not close within <see cref="CloseBound"/> is
/// left to the end of the process. Every sound call goes through one lock, whichever thread makes it.
/// </summary>
internal sealed class LateAudio : IAudioBackend, IDisposable
{
    public const int MaxWaiting = 16;

    public static readonly TimeSpan CloseBound = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly Queue<(AudioClip Clip, float Volume)> _waiting = new();
    private readonly AssetStore _assets;
    private readonly Log _log;
    private RaylibAudio? _device;
    private bool _opening;
    private bool _closed;

    public LateAudio(AssetStore assets, Log log)
    {
        _assets = assets;
        _log = log;
    }

    /// <summary>Starts opening the device in the background.</summary>
    public void Open()
    {
        lock (_gate)
        {
            if (_opening || _closed)
            {
                return;
            }

            _opening = true;
        }

        new Thread(OpenDevice) { IsBackground = true, Name = "sound device" }.Start();
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        lock (_gate)
        {
            if (_device != null)
            {
                _device.PlayOneShot(clip, volume);
            }
            else if (_opening && _waiting.Count < MaxWaiting)
            {
                _waiting.Enqueue((clip, volume));
            }
        }
    }

    /// <summary>
    /// Closes the device, waiting at most <see cref="CloseBound"/>; one still opening, or one whose close does
    /// not return in time, is left to the end of the process.
    /// </summary>
    public void Dispose()
    {
        RaylibAudio? device;
        lock (_gate)
        {
            _closed = true;
            _opening = false;
            _waiting.Clear();
            device = _device;
            _device = null;
        }

        if (device == null)
        {
            return;
        }

        var closing = new Thread(() =>
        {
            lock (_gate)
            {
                device.Dispose();
                RL.CloseAudioDevice();
            }
        })
        { IsBackground = true, Name = "sound device close" };
        closing.Start();
        if (!closing.Join(CloseBound))
        {
            _log.Info($"The sound device did not close within {CloseBound.TotalSeconds:0} s; it is left to the exit");
        }
    }

    private void OpenDevice()
    {
        // Without a sound card the sound system's library prints a page of complaints; one line says it.
        bool ready = NativeStderr.Silenced(() =>
        {
            RL.InitAudioDevice();
            return RL.IsAudioDeviceReady();
        });
        lock (_gate)
        {
            _opening = false;
            if (_closed)
            {
                // The game ended while the device opened: nothing will play on it.
                return;
            }

            if (!ready)
            {
                _waiting.Clear();
                _log.Info("No audio device; sound is off");
                return;
            }

            _device = new RaylibAudio(_assets, _log);
            while (_waiting.TryDequeue(out (AudioClip Clip, float Volume) s))
            {
                _device.PlayOneShot(s.Clip, s.Volume);
            }
        }
    }
}
