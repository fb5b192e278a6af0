/*
 * Seeds a preferences file with a window placement, starts the game on it, and has xdotool disturb
 * the window while F11 is pressed an even number of times, so the toggles should cancel out. The
 * window's size is then checked while the game still runs, and its stored placement once it has
 * exited. Both runs of the theory share these steps and differ only in how the keys are sent.
 */
using System.Text.Json;

namespace PoleSort.Tests.Window;

/// <summary>F11 on the real window under another program's hand: unmapped, mapped, focused, pressed fast.</summary>
public sealed class WindowFullScreenTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("polesort-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// A missing key makes GetProperty throw, so a placement that was not fully written fails the
    /// test.
    /// </summary>
    private (int X, int Y, int W, int H) Stored()
    {
        using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        JsonElement ints = prefs.RootElement.GetProperty("ints");
        return (ints.GetProperty("WindowX").GetInt32(), ints.GetProperty("WindowY").GetInt32(), ints.GetProperty("WindowWidth").GetInt32(), ints.GetProperty("WindowHeight").GetInt32());
    }

    [SkippableTheory]
    [InlineData("30 rounds of unmap, map, focus and F11")]
    [InlineData("10 F11 presses 8 ms apart")]
    public void The_game_lives_through_it_and_ends_windowed_at_the_size_and_place_from_before_which_it_stores(string what)
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        Skip.IfNot(Xdotool.Available, "xdotool is not installed");
        File.WriteAllText(Path.Combine(_data, "prefs.json"), """{ "version": 1, "ints": { "WindowX": 40, "WindowY": 30, "WindowWidth": 600, "WindowHeight": 900 } }""");

        using ChildProcess game = WindowGame.Start(display.Display, "--scene", "Menu", "--seconds", "12", "--data-dir", _data);
        string window = Xdotool.Window(display.Display, "PoleSort");
        Assert.True(game.WaitForLine(l => l.Contains("First frame drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(30)) >= 0, game.Output);
        Xdotool.Run(display.Display, "windowfocus", "--sync", window);
        Thread.Sleep(500);
        // The label's first two characters pick the branch, so rewording it can silently change
        // what is tested.
        if (what.StartsWith("30", StringComparison.Ordinal))
        {
            for (int round = 0; round < 30; round++)
            {
                // One xdotool call chains all four commands, and this windowfocus has no --sync,
                // so F11 can arrive before the focus has settled.
                Xdotool.Run(display.Display, "windowunmap", window, "windowmap", window, "windowfocus", window, "key", "F11");
            }
        }
        else
        {
            // Faster than a frame: the window cannot follow each press before the next.
            Xdotool.Run(display.Display, ["key", "--delay", "8", .. Enumerable.Repeat("F11", 10)]);
        }

        Thread.Sleep(3000);
        // Must come before the wait for exit, as the window is gone afterwards.
        Assert.Equal((600, 900), Xdotool.Size(display.Display, window));
        int? code = game.WaitForExit(TimeSpan.FromSeconds(40));
        Assert.True(code == 0, $"exit {code?.ToString() ?? "(still running)"}\n{game.Output}");
        Assert.Equal((40, 30, 600, 900), Stored());
    }
}
