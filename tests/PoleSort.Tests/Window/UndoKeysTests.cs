using System.Diagnostics;
using System.Text;

namespace PoleSort.Tests.Window;

/// <summary>Ctrl+Z and Backspace take moves back in the real window; Z alone does not.</summary>
public sealed class UndoKeysTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-undo-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void CtrlZAndBackspaceUndoInTheWindowAndZAloneDoesNot()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        Skip.If(Which("xdotool") == null, "no xdotool on PATH to type with");

        // Three moves of level 1's solution, then the hint, whose line in the log says the moves are made.
        string input = Path.Combine(_dir, "moves.input");
        File.WriteAllLines(input,
        [
            "1.0 tap FixedLocs/Tab13", "1.2 tap FixedLocs/Tab03",
            "1.8 tap FixedLocs/Tab33", "2.0 tap FixedLocs/Tab13",
            "2.6 tap FixedLocs/Tab33", "2.8 tap FixedLocs/Tab03",
            "3.6 tap MenuPanel/Canvas/MenuPanel/PbHint",
        ]);
        string dir = AppContext.BaseDirectory;
        var psi = new ProcessStartInfo(Path.Combine(dir, "PoleSort"))
        {
            ArgumentList = { "--scene", "MainGame", "--level", "0", "--seconds", "60", "--data-dir", Path.Combine(_dir, "data"), "--input", input, "--ad-fill", "0" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        psi.Environment["DISPLAY"] = display.Display;
        using Process game = Process.Start(psi)!;
        var lines = new List<string>();
        game.OutputDataReceived += (_, e) =>
        {
            lock (lines)
            {
                lines.Add(e.Data ?? string.Empty);
            }
        };
        game.ErrorDataReceived += (_, e) =>
        {
            lock (lines)
            {
                lines.Add(e.Data ?? string.Empty);
            }
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        bool Seen(string text)
        {
            lock (lines)
            {
                return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            }
        }

        string Output()
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }

        try
        {
            Assert.True(WaitFor(() => Seen("SetHint "), 40), "the moves were never made\n" + Output());
            string window = Xdotool(display.Display, "search", "--sync", "--onlyvisible", "--name", "^PoleSort$").Split('\n')[0];
            Xdotool(display.Display, "windowfocus", "--sync", window);

            int Undos()
            {
                lock (lines)
                {
                    return lines.Count(l => l.Contains("Undo ", StringComparison.Ordinal));
                }
            }

            // No delay between a chord's events: a quick press that is over within one frame. Each key
            // waits for the undo before it, so that none shares a frame with the next.
            void Key(string key) => Xdotool(display.Display, "key", "--delay", "0", key);
            Key("z");
            Key("ctrl+z");
            Assert.True(WaitFor(() => Undos() >= 1, 20), "Ctrl+Z took nothing back\n" + Output());
            Key("BackSpace");
            Assert.True(WaitFor(() => Undos() >= 2, 20), "Backspace took nothing back\n" + Output());
            Key("z");
            Key("Escape");
            Assert.True(WaitFor(() => Seen("Scene loaded: LevelChanllenge"), 20), "Escape never left the level\n" + Output());
            List<string> undos;
            lock (lines)
            {
                undos = [.. lines.Where(l => l.Contains("Undo ", StringComparison.Ordinal)).Select(l => l[l.IndexOf("Undo ", StringComparison.Ordinal)..])];
            }

            Assert.Equal(["Undo 3 0", "Undo 3 1"], undos);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private static bool WaitFor(Func<bool> condition, double seconds)
    {
        var until = Stopwatch.StartNew();
        while (!condition())
        {
            if (until.Elapsed > TimeSpan.FromSeconds(seconds))
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    private static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        using Process p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), "xdotool " + string.Join(' ', args) + " hung");
        return text;
    }

    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name))
            .FirstOrDefault(File.Exists);
}
