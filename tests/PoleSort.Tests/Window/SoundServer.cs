using System.Diagnostics;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>
/// A private PulseAudio server with one null sink, in a folder of its own, and a recorder on the sink's
/// monitor: what a program given <see cref="Apply"/> plays can be read back as samples.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const int Rate = 8000;
    private const string Sink = "polesort";

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-pulse-").FullName;
    private readonly ChildProcess _server;

    private SoundServer()
    {
        // The server refuses a runtime folder that others may enter.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var psi = new ProcessStartInfo("pulseaudio")
        {
            ArgumentList = { "-n", "--daemonize=no", "--exit-idle-time=-1", "--load=module-null-sink sink_name=" + Sink, "--load=module-native-protocol-unix" },
        };
        Apply(psi);
        _server = ChildProcess.Start(psi);
    }

    public static bool Available => ToolPath.Find("pulseaudio") != null && ToolPath.Find("parec") != null && ToolPath.Find("pactl") != null;

    /// <summary>Starts the server and waits until it answers, with its sink the default.</summary>
    public static SoundServer Start()
    {
        var server = new SoundServer();
        var until = Stopwatch.StartNew();
        while (server.Pactl("info") != 0)
        {
            Assert.True(until.Elapsed < TimeSpan.FromSeconds(20), "the private sound server never answered\n" + server._server.Output);
            Thread.Sleep(50); // polling for the server's socket
        }

        Assert.True(server.Pactl("set-default-sink", Sink) == 0, "the null sink could not be made the default");
        return server;
    }

    /// <summary>Points a program at this server, and at it only.</summary>
    public void Apply(ProcessStartInfo psi)
    {
        psi.Environment["XDG_RUNTIME_DIR"] = _dir;
        psi.Environment["HOME"] = _dir;
        psi.Environment["PULSE_SERVER"] = "unix:" + Path.Combine(_dir, "pulse", "native");
    }

    /// <summary>Starts recording the sink's monitor; sample times count from <paramref name="clock"/>.</summary>
    public Recording Record(Stopwatch clock)
    {
        var psi = new ProcessStartInfo("parec")
        {
            ArgumentList = { "-d", Sink + ".monitor", "--format=s16le", "--channels=1", "--rate=" + Rate, "--latency-msec=20" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Apply(psi);
        return new Recording(Process.Start(psi)!, clock);
    }

    /// <summary>Whether a program is playing into the sink now.</summary>
    public bool Playing
    {
        get
        {
            var psi = new ProcessStartInfo("pactl") { ArgumentList = { "list", "short", "sink-inputs" } };
            Apply(psi);
            using ChildProcess p = ChildProcess.Start(psi);
            return p.WaitForExit(TimeSpan.FromSeconds(10)) == 0 && p.Output.Trim().Length > 0;
        }
    }

    /// <summary>Stops the server (SIGSTOP): it keeps its socket and its clients but answers nothing.</summary>
    public void Freeze() => Signal("-STOP");

    private void Signal(string signal)
    {
        using ChildProcess kill = ChildProcess.Start(new ProcessStartInfo("kill") { ArgumentList = { signal, _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) } });
        Assert.True(kill.WaitForExit(TimeSpan.FromSeconds(10)) == 0, $"kill {signal} failed: {kill.Output}");
    }

    private int Pactl(params string[] args)
    {
        var psi = new ProcessStartInfo("pactl");
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        Apply(psi);
        using ChildProcess p = ChildProcess.Start(psi);
        return p.WaitForExit(TimeSpan.FromSeconds(10)) ?? -1;
    }

    public void Dispose()
    {
        Signal("-CONT");
        _server.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The monitor's samples as they arrive, each block stamped with its arrival time.</summary>
    internal sealed class Recording : IDisposable
    {
        private readonly Process _parec;
        private readonly Stopwatch _clock;
        private readonly List<short> _samples = [];
        private readonly List<(TimeSpan At, int End)> _blocks = [];
        private readonly Thread _reading;
        private readonly Task<string> _errors;

        public Recording(Process parec, Stopwatch clock)
        {
            _parec = parec;
            _clock = clock;
            _errors = parec.StandardError.ReadToEndAsync();
            // Its own thread, as the lines' readers have, so the blocks' times are their arrival's.
            _reading = new Thread(Read) { IsBackground = true };
            _reading.Start();
        }

        /// <summary>The loudest sample played between two times on the clock; null when nothing was recorded then.</summary>
        public int? Peak(TimeSpan from, TimeSpan to)
        {
            lock (_samples)
            {
                int? peak = null;
                int start = 0;
                foreach ((TimeSpan at, int end) in _blocks)
                {
                    for (int i = start; i < end; i++)
                    {
                        TimeSpan t = at - TimeSpan.FromSeconds((end - i) / (double)Rate);
                        if (t >= from && t <= to)
                        {
                            peak = Math.Max(peak ?? 0, Math.Abs((int)_samples[i]));
                        }
                    }

                    start = end;
                }

                return peak;
            }
        }

        public TimeSpan Recorded
        {
            get
            {
                lock (_samples)
                {
                    return TimeSpan.FromSeconds(_samples.Count / (double)Rate);
                }
            }
        }

        private void Read()
        {
            Stream s = _parec.StandardOutput.BaseStream;
            byte[] buffer = new byte[800];
            int carry = -1;
            for (int n = s.Read(buffer); n > 0; n = s.Read(buffer))
            {
                TimeSpan at = _clock.Elapsed;
                lock (_samples)
                {
                    int i = 0;
                    if (carry >= 0)
                    {
                        _samples.Add((short)(carry | (buffer[0] << 8)));
                        carry = -1;
                        i = 1;
                    }

                    for (; i + 1 < n; i += 2)
                    {
                        _samples.Add((short)(buffer[i] | (buffer[i + 1] << 8)));
                    }

                    if (i < n)
                    {
                        carry = buffer[i];
                    }

                    _blocks.Add((at, _samples.Count));
                }
            }
        }

        public string Errors => _errors.IsCompleted ? _errors.Result : string.Empty;

        public void Dispose()
        {
            if (!_parec.HasExited)
            {
                _parec.Kill();
            }

            _parec.WaitForExit(5000);
            _reading.Join(5000);
            _parec.Dispose();
        }
    }
}
