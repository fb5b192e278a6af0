using System.Diagnostics;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Window;

/// <summary>Real pointer and key input on an X display, as a player gives it.</summary>
internal static class Xdotool
{
    public static bool Available => ToolPath.Find("xdotool") != null;

    /// <summary>Runs xdotool to its end (both pipes read at once) and returns what it printed.</summary>
    public static string Run(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20_000))
        {
            p.Kill();
            Assert.Fail("xdotool " + string.Join(' ', args) + " hung");
        }

        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: exit code {p.ExitCode}: {error.Result}");
        return output.Result;
    }

    /// <summary>The visible window of that exact name, waiting for it to appear.</summary>
    public static string Window(string display, string name) =>
        Run(display, "search", "--sync", "--onlyvisible", "--name", "^" + name + "$").Split('\n')[0];

    /// <summary>The window's inside size in pixels.</summary>
    public static (int Width, int Height) Size(string display, string window)
    {
        string[] geometry = Run(display, "getwindowgeometry", "--shell", window).Split('\n');
        int Get(string key) => int.Parse(geometry.First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (Get("WIDTH"), Get("HEIGHT"));
    }

    /// <summary>Moves the pointer over a point of the game's virtual screen (origin bottom left), through the letterbox of the window's present size.</summary>
    public static void PointAt(string display, string window, System.Numerics.Vector2 point, int screenWidth = 1080, int screenHeight = 1920)
    {
        (int w, int h) = Size(display, window);
        var box = PoleSort.Engine.Raylib.Letterbox.Fit(screenWidth, screenHeight, w, h);
        int x = (int)Math.Round(box.OffsetX + (point.X * box.Scale));
        int y = (int)Math.Round(box.OffsetY + ((screenHeight - point.Y) * box.Scale));
        Run(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A click whose press and release arrive together, as a quick tap gives them.</summary>
    public static void Click(string display, string window, System.Numerics.Vector2 point)
    {
        PointAt(display, window, point);
        Run(display, "click", "1");
    }
}
