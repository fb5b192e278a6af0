using System.Diagnostics;
using System.Globalization;
using System.Text;
using PoleSort.Engine.Raylib;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>Clicks whose press and release arrive together, as a quick tap or xdotool sends them, all count in the real window.</summary>
public sealed class InstantClickTests : IDisposable
{
    private const int Clicks = 12;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-clicks-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_instant_click_on_a_button_counts()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        Skip.If(ToolPath.Find("xdotool") == null, "no xdotool on PATH to click with");

        string dir = AppContext.BaseDirectory;
        var psi = new ProcessStartInfo(Path.Combine(dir, "PoleSort"))
        {
            ArgumentList = { "--scene", WindowFixtureScene.Name, "--seconds", "30", "--data-dir", Path.Combine(_dir, "data") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dir,
        };
        psi.Environment["DISPLAY"] = display.Display;
        using Process game = Process.Start(psi)!;
        var output = new StringBuilder();
        int clicked = 0;
        game.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
                if (e.Data?.Contains("Fixture click ", StringComparison.Ordinal) == true)
                {
                    clicked++;
                }
            }
        };
        game.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = Xdotool(display.Display, "search", "--sync", "--onlyvisible", "--name", "^PoleSort$").Split('\n')[0];
            // One click first, repeated until the game counts it, so the window is surely running at
            // its final size; the panel's centre through the letterbox of the window's present size.
            var until = Stopwatch.StartNew();
            while (Volatile.Read(ref clicked) == 0 && until.Elapsed < TimeSpan.FromSeconds(20))
            {
                string[] geometry = Xdotool(display.Display, "getwindowgeometry", "--shell", window).Split('\n');
                int Get(string key) => int.Parse(geometry.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], CultureInfo.InvariantCulture);
                var box = Letterbox.Fit(1080, 1920, Get("WIDTH"), Get("HEIGHT"));
                int x = (int)(box.OffsetX + (WindowFixtureScene.PanelCenter.X * box.Scale));
                int y = (int)(box.OffsetY + ((1920 - WindowFixtureScene.PanelCenter.Y) * box.Scale));
                Xdotool(display.Display, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
                Xdotool(display.Display, "click", "1");
                Thread.Sleep(300);
            }

            // A warm-up click still on its way under load would be counted with the measured ones:
            // wait until the count has stood still for a while.
            int before = Volatile.Read(ref clicked);
            until.Restart();
            do
            {
                before = Volatile.Read(ref clicked);
                Thread.Sleep(800);
            }
            while (Volatile.Read(ref clicked) != before && until.Elapsed < TimeSpan.FromSeconds(10));

            Assert.True(before > 0, $"the window never counted a click\n{output}");
            Xdotool(display.Display, "click", "--repeat", Clicks.ToString(CultureInfo.InvariantCulture), "--delay", "15", "1");

            until.Restart();
            while (Volatile.Read(ref clicked) < before + Clicks && until.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(50);
            }

            Thread.Sleep(300); // and no more than there were
            lock (output)
            {
                Assert.True(clicked - before == Clicks, $"{clicked - before} of {Clicks} clicks counted\n{output}");
                Assert.DoesNotContain("[error]", output.ToString(), StringComparison.Ordinal);
            }
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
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
}
