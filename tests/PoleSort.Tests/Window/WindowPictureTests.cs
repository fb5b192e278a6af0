using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>
/// What the window itself shows (drawn at its own size) is the scene's reference picture scaled to the
/// window: compared at a quarter of the window's size, where only a misplaced or missing part can differ.
/// Needs xdotool and ImageMagick's import to find and read the window.
/// </summary>
public sealed class WindowPictureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-winpic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_window_shows_the_level_select_as_its_reference_scaled_down()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        Skip.If(OnPath("xdotool") == null || OnPath("import") == null, "xdotool or ImageMagick's import is missing");

        string program = Path.Combine(AppContext.BaseDirectory, "PoleSort");
        Skip.If(!File.Exists(program), "the program's launcher is not beside the tests");
        using Process game = Start(display.Display, program, "--scene", "LevelChanllenge", "--lang", "en", "--seconds", "20", "--data-dir", Path.Combine(_dir, "data"));
        try
        {
            string window = Tool(display.Display, "xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            string shot = Path.Combine(_dir, "window.png");
            (int w, int h, byte[] got) = (0, 0, []);
            var wait = Stopwatch.StartNew();
            do
            {
                Thread.Sleep(300);
                Tool(display.Display, "import", "-window", window, shot);
                (w, h, got) = Pixels(shot, 0, 0);
            }
            while (Mean(got) < 100 && wait.Elapsed < TimeSpan.FromSeconds(15));

            (int qw, int qh) = (w / 4, h / 4);
            (_, _, byte[] small) = Pixels(shot, qw, qh);
            (_, _, byte[] want) = Pixels(Path.Combine(AppContext.BaseDirectory, "Window", "Reference", "levels-en.png"), qw, qh);
            int apart = 0;
            for (int i = 0; i < small.Length; i += 4)
            {
                int d = Math.Max(Math.Abs(small[i] - want[i]), Math.Max(Math.Abs(small[i + 1] - want[i + 1]), Math.Abs(small[i + 2] - want[i + 2])));
                apart += d > 20 ? 1 : 0;
            }

            Assert.True(apart <= qw * qh * 0.05, $"{apart} of {qw * qh} pixels of the {w} x {h} window differ from the reference");
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }

            game.WaitForExit();
        }
    }

    private static double Mean(byte[] rgba) => rgba.Length == 0 ? 0 : rgba.Where((_, i) => i % 4 != 3).Average(b => (double)b);

    // The picture, at the given size unless that is 0, as RGBA bytes.
    private static (int Width, int Height, byte[] Rgba) Pixels(string file, int width, int height)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = RL.LoadImage(file);
        try
        {
            if (img.Width <= 0)
            {
                return (0, 0, []);
            }

            RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            if (width > 0)
            {
                RL.ImageResize(ref img, width, height);
            }

            byte[] data = new byte[img.Width * img.Height * 4];
            unsafe
            {
                Marshal.Copy((nint)img.Data, data, 0, data.Length);
            }

            return (img.Width, img.Height, data);
        }
        finally
        {
            RL.UnloadImage(img);
        }
    }

    private static Process Start(string display, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static string Tool(string display, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), $"{file} did not finish");
        return output.Result;
    }

    private static string? OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
