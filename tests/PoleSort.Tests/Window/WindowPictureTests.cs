using System.Diagnostics;
using PoleSort.TestSupport;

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
        Skip.If(ToolPath.Find("xdotool") == null || ToolPath.Find("import") == null, "xdotool or ImageMagick's import is missing");

        Skip.If(!File.Exists(WindowGame.Program), "the program's launcher is not beside the tests");
        using ChildProcess game = WindowGame.Start(display.Display, "--scene", "LevelChanllenge", "--lang", "en", "--seconds", "20", "--data-dir", Path.Combine(_dir, "data"));
        string window = Xdotool.Run(display.Display, "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        string shot = Path.Combine(_dir, "window.png");
        PngImage? got = null;
        var wait = Stopwatch.StartNew();
        do
        {
            Thread.Sleep(300);
            Grab(display.Display, window, shot);
            got = Readable(shot);
        }
        while ((got?.MeanBrightness() ?? 0) < 100 && wait.Elapsed < TimeSpan.FromSeconds(15));

        Assert.True(got != null, "no grab of the window could be read\n" + game.Output);
        (int w, int h, int qw, int qh) = (got.Width, got.Height, got.Width / 4, got.Height / 4);
        PngImage want = PngImage.Load(Path.Combine(AppContext.BaseDirectory, "Window", "Reference", "levels-en.png")).Shrunk(qw, qh);
        (int apart, _) = got.Shrunk(qw, qh).Compare(want, 20);

        Assert.True(apart <= qw * qh * 0.05, $"{apart} of {qw * qh} pixels of the {w} x {h} window differ from the reference");
    }

    // A grab still being written, or of a window not yet mapped, reads as nothing yet.
    private static PngImage? Readable(string file)
    {
        try
        {
            return PngImage.Load(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return null;
        }
    }

    // Before the window is mapped the grab fails; the next try sees it.
    private static void Grab(string display, string window, string file)
    {
        var psi = new ProcessStartInfo("import") { ArgumentList = { "-window", window, file } };
        psi.Environment["DISPLAY"] = display;
        ProgramRunner.Run(psi, TimeSpan.FromSeconds(30));
    }
}
