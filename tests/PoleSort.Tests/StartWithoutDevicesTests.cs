/*
 * Runs the program in window mode twice over: without a usable display, where it must refuse with
 * one helpful line, and with a display opened for the test, where it must stay quiet. Each test
 * has its own data folder, deleted in Dispose.
 */
using PoleSort.Tests.Window;

namespace PoleSort.Tests;

public sealed class StartWithoutDevicesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-devices-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Covers an empty DISPLAY and one naming a server that is not expected to exist.
    /// WAYLAND_DISPLAY is emptied too, or a Wayland session could still offer a display.
    /// </summary>
    [SkippableTheory]
    [InlineData("")]
    [InlineData(":987")]
    public void Without_a_display_the_window_run_stops_with_one_line_saying_how_to_run_and_exit_code_2(string display)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays as on Linux");
        (int code, string output, string error) = ProgramRunner.Run(
            new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = string.Empty },
            "--data-dir", _dir, "--scene", "Menu", "--seconds", "1");

        Assert.Equal(2, code);
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no display", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
        Assert.Equal(string.Empty, output);
    }

    [SkippableFact]
    public void A_window_run_prints_nothing_of_the_native_libraries_and_at_most_one_line_about_sound()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        (int code, string output, string error) = ProgramRunner.Run(
            new Dictionary<string, string> { ["DISPLAY"] = display.Display },
            "--data-dir", _dir, "--scene", "Menu", "--seconds", "1");

        Assert.True(code == 0, $"exit {code}\n{output}{error}");
        Assert.Equal(string.Empty, error);
        // One line is tolerated because a machine may have no sound device.
        Assert.True(output.Split('\n').Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, output);
    }
}
