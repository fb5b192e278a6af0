using System.Diagnostics;
using System.Text.Json;

namespace PoleSort.Tests;

/// <summary>
/// The real executable started for a kill test: its output lines are collected as they come (standard
/// output and error read side by side), waits are on conditions, and the end is a SIGKILL.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly SemaphoreSlim _changed = new(0);

    public GameProcess(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        string dir = AppContext.BaseDirectory;
        var psi = new ProcessStartInfo(Path.Combine(dir, OperatingSystem.IsWindows() ? "PoleSort.exe" : "PoleSort"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        foreach ((string k, string v) in environment ?? new Dictionary<string, string>())
        {
            psi.Environment[k] = v;
        }

        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => Add(e.Data);
        _process.ErrorDataReceived += (_, e) => Add(e.Data == null ? null : "stderr: " + e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string[] Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int Id => _process.Id;

    public string Tail => string.Join('\n', Lines.TakeLast(25));

    private void Add(string? line)
    {
        if (line != null)
        {
            lock (_lines)
            {
                _lines.Add(line.Trim());
            }
        }

        // The end of the streams may come in after the process was disposed.
        try
        {
            _changed.Release();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Waits until the condition holds, checking on every line and every 20 ms (for files); false on time-out or exit.</summary>
    public bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit || _process.HasExited)
            {
                return condition();
            }

            _changed.Wait(TimeSpan.FromMilliseconds(20));
        }

        return true;
    }

    public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>SIGKILL: no handler, no flush, no quit hook runs.</summary>
    public void Kill()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.WaitForExit();
    }

    /// <summary>Waits for a normal end and gives the exit code.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"the game did not end within {limit.TotalSeconds} s\n{Tail}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>An int of the stored preference file as it stands now, or null (missing key, or the file not there).</summary>
    public static int? StoredInt(string dataDir, string key) => Stored<int?>(dataDir, "ints", key, v => v.GetInt32());

    /// <summary>A text of the stored preference file as it stands now, or null.</summary>
    public static string? StoredString(string dataDir, string key) => Stored(dataDir, "strings", key, v => v.GetString());

    private static T? Stored<T>(string dataDir, string section, string key, Func<JsonElement, T> read)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
            return doc.RootElement.TryGetProperty(section, out JsonElement values) && values.TryGetProperty(key, out JsonElement v) ? read(v) : default;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return default;
        }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _changed.Dispose();
    }
}
