/*
 * Builds the start of the program beside the tests on a given display: Start launches it at once,
 * while Info lets a caller adjust the settings first.
 */
using System.Diagnostics;

namespace PoleSort.Tests.Window;

/// <summary>The game beside the tests, started in a window on a test's display.</summary>
internal static class WindowGame
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "PoleSort");

    public static ProcessStartInfo Info(string display, params string[] args)
    {
        var psi = new ProcessStartInfo(Program) { WorkingDirectory = AppContext.BaseDirectory };
        foreach (string a in args)
        {
            // Added one by one, so a path with spaces stays a single argument.
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        return psi;
    }

    public static ChildProcess Start(string display, params string[] args) => ChildProcess.Start(Info(display, args));
}
