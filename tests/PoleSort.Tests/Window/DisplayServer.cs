using System.Diagnostics;
using System.Runtime.InteropServices;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>
/// A display for window tests: the session's own when DISPLAY is set, else a private Xvfb server on a
/// display number it picks, stopped on dispose. Null only when there is neither: an Xvfb that is
/// there but will not start is a failure, not a reason to skip.
/// </summary>
internal sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    private DisplayServer(string display, Process? xvfb)
    {
        Display = display;
        _xvfb = xvfb;
    }

    public string Display { get; }

    /// <param name="screen">A private Xvfb of this size ("1920x1080x24") even where a session display is set.</param>
    public static DisplayServer? Open(string? screen = null)
    {
        if (screen == null && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            return new DisplayServer(display, null);
        }

        if (ToolPath.Find("Xvfb") is not { } xvfb)
        {
            return null;
        }

        // Xvfb picks a free display itself and names it on the given descriptor; it also sees through
        // lock files left by servers that were killed.
        var p = Process.Start(new ProcessStartInfo(xvfb, $"-displayfd 1 -screen 0 {screen ?? "1280x1024x24"} -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        Task<string?> line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out int n))
        {
            return new DisplayServer($":{n}", p);
        }

        Stop(p);
        throw new InvalidOperationException($"Xvfb at {xvfb} did not name a display within 10 s");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    private static void Stop(Process p)
    {
        // A terminated server removes its lock file and socket; a killed one leaves them behind.
        const int terminate = 15;
        if (!p.HasExited && (SendSignal(p.Id, terminate) != 0 || !p.WaitForExit(5000)))
        {
            p.Kill();
            p.WaitForExit(5000);
        }

        p.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb != null)
        {
            Stop(_xvfb);
        }
    }
}
