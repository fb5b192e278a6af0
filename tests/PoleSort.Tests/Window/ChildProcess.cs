using System.Diagnostics;
using System.Text;

namespace PoleSort.Tests.Window;

/// <summary>
/// A program the test started, its standard output and error read as they come (both at once, so a
/// full pipe never stalls it), each line stamped with the time it arrived; waits are on its lines.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<(TimeSpan At, string Text)> _lines = [];
    private readonly StringBuilder _all = new();
    private readonly Stopwatch _clock;
    private int _openPipes = 2;

    private ChildProcess(Process process, Stopwatch clock)
    {
        _process = process;
        _clock = clock;
    }

    /// <summary>Starts <paramref name="psi"/>; line times count from <paramref name="clock"/>, or from now.</summary>
    public static ChildProcess Start(ProcessStartInfo psi, Stopwatch? clock = null)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        var child = new ChildProcess(new Process { StartInfo = psi }, clock ?? Stopwatch.StartNew());
        child._process.Start();
        child.ReadOn(child._process.StandardOutput);
        child.ReadOn(child._process.StandardError);
        return child;
    }

    // A thread of its own per pipe, not the shared pool: under a loaded test run the pool can be late by
    // half a second, and the lines' times must be those of their arrival.
    private void ReadOn(StreamReader pipe)
    {
        var reader = new Thread(() =>
        {
            for (string? line = pipe.ReadLine(); line != null; line = pipe.ReadLine())
            {
                Add(line);
            }

            Add(null);
        })
        {
            IsBackground = true,
        };
        reader.Start();
    }

    public int Id => _process.Id;

    /// <summary>Everything printed so far, both streams as they interleaved.</summary>
    public string Output
    {
        get
        {
            lock (_lines)
            {
                return _all.ToString();
            }
        }
    }

    public IReadOnlyList<(TimeSpan At, string Text)> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    public int Count(Func<string, bool> match)
    {
        lock (_lines)
        {
            return _lines.Count(l => match(l.Text));
        }
    }

    /// <summary>Waits until a line after the first <paramref name="skip"/> matches; that line's index, or -1 when the time ran out or the program ended.</summary>
    public int WaitForLine(Func<string, bool> match, TimeSpan timeout, int skip = 0)
    {
        var until = Stopwatch.StartNew();
        lock (_lines)
        {
            for (int i = skip; ; i++)
            {
                while (i >= _lines.Count)
                {
                    TimeSpan left = timeout - until.Elapsed;
                    if (_openPipes == 0 || left <= TimeSpan.Zero)
                    {
                        return -1;
                    }

                    Monitor.Wait(_lines, left);
                }

                if (match(_lines[i].Text))
                {
                    return i;
                }
            }
        }
    }

    /// <summary>Waits for the program to end and its output to be read whole; its exit code, or null when it is still running.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }

        // The last lines may still be on their way; a helper the program left running can hold the pipes open.
        lock (_lines)
        {
            for (TimeSpan left = timeout; _openPipes > 0 && left > TimeSpan.Zero; left = timeout + TimeSpan.FromSeconds(5) - until.Elapsed)
            {
                Monitor.Wait(_lines, left);
            }
        }

        return _process.ExitCode;
    }

    private int OpenPipes
    {
        get
        {
            lock (_lines)
            {
                return _openPipes;
            }
        }
    }

    private void Add(string? text)
    {
        lock (_lines)
        {
            if (text == null)
            {
                _openPipes--;
            }
            else
            {
                _lines.Add((_clock.Elapsed, text));
                _all.AppendLine(text);
            }

            Monitor.PulseAll(_lines);
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        // The pipes may outlive the program in a helper it started; the object then stays to them.
        if (_process.WaitForExit(TimeSpan.FromSeconds(10)) && OpenPipes == 0)
        {
            _process.Dispose();
        }
    }
}
