using System.Runtime.InteropServices;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>An X protocol error is a line in the log; without the handler the X library ends the process.</summary>
public sealed partial class XErrorTests
{
    [SkippableFact]
    public void An_X_protocol_error_is_one_line_and_the_process_goes_on_with_at_most_twenty_a_run()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X as on Linux");
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH");
        nint x = XOpenDisplay(display.Display);
        Assert.NotEqual(0, x);
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        string? old = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display.Display);
        try
        {
            Assert.True(XErrorLog.Install(log));

            // Focus on a window that does not exist: BadWindow, or BadMatch where an id is taken.
            for (int i = 0; i < XErrorLog.MaxLines + 5; i++)
            {
                _ = XSetInputFocus(x, 0x7FFF_FF00, 2, 0);
                _ = XSync(x, 0);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", old);
            _ = XCloseDisplay(x);
        }

        // This process makes no other X requests: these are the run's first errors.
        string[] lines = [.. sink.Errors];
        Assert.Equal(XErrorLog.MaxLines + 1, lines.Length);
        Assert.All(lines[..^1], l => Assert.Matches("^X error ignored: Bad(Window|Match) in X_SetInputFocus", l));
        Assert.StartsWith("More X errors are ignored", lines[^1], StringComparison.Ordinal);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, ulong window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
