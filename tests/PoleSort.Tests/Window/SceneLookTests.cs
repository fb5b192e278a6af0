using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>
/// Every scene drawn in the real window looks as its reference picture does, pixel for pixel within a
/// small tolerance, so changes to how the window draws cannot change what a player sees. When a scene's
/// look changes on purpose, rerun with POLESORT_UPDATE_REFERENCES=1 to write new references.
/// </summary>
public sealed class SceneLookTests : IDisposable
{
    // Largest difference of a channel that still counts as the same pixel (filtering and rounding).
    private const int ChannelTolerance = 16;

    // Share of pixels allowed past it: the fixture's sparkles move with the real frame times.
    private const double OutlierShare = 0.003;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-look-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string> Scenes => new()
    {
        { "fixture", "--scene WindowFixture --at 0.5" },
        // No banner in the menu: when an ad lands depends on the real frame times.
        { "menu-en", "--scene Menu --lang en --ad-fill 0 --at 1.0" },
        { "menu-zh", "--scene Menu --lang zh-Hans --ad-fill 0 --at 1.0" },
        { "help-zh", "--scene Menu --lang zh-Hans --ad-fill 0 --input {help} --at 1.0" },
        { "levels-en", "--scene LevelChanllenge --lang en --at 1.0" },
        { "play-599", "--scene MainGame --level 599 --lang en --at 1.5" },
        { "play-0-zh", "--scene MainGame --level 0 --lang zh-Hans --at 1.5" },
        { "board-11", "--scene BoardView --level 11 --lang en --at 1.0" },
    };

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void SceneMatchesItsReference(string name, string args)
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");

        string help = Path.Combine(_dir, "help.input");
        File.WriteAllText(help, "0.3 tap MenuGroup/Canvas/Pb_Help\n");
        string shot = Path.Combine(_dir, name + ".png");
        var argv = args.Replace("{help}", help, StringComparison.Ordinal).Split(' ').ToList();
        argv.AddRange(["--screenshot", shot, "--data-dir", Path.Combine(_dir, "data")]);
        (int code, string output, _) = ProgramRunner.Run(new Dictionary<string, string> { ["DISPLAY"] = display.Display }, [.. argv]);
        Assert.True(code == 0, $"exit code {code}\n{output}");

        if (Environment.GetEnvironmentVariable("POLESORT_UPDATE_REFERENCES") == "1")
        {
            File.Copy(shot, Path.Combine(SourceReferenceFolder(), name + ".png"), overwrite: true);
            return;
        }

        string? difference = Difference(shot, name);
        Assert.True(difference == null, $"{difference}; if the look changed on purpose, see {nameof(SceneLookTests)}");
    }

    /// <summary>How a screenshot differs from the named reference beyond the tolerance; null when it matches.</summary>
    internal static string? Difference(string shot, string name)
    {
        (int w, int h, byte[] got) = Pixels(shot);
        (int rw, int rh, byte[] want) = Pixels(Path.Combine(AppContext.BaseDirectory, "Window", "Reference", name + ".png"));
        if ((rw, rh) != (w, h))
        {
            return $"{name}: {w}x{h}, the reference is {rw}x{rh}";
        }

        int outliers = 0;
        int worst = 0;
        for (int i = 0; i < got.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(got[i] - want[i]), Math.Max(Math.Abs(got[i + 1] - want[i + 1]), Math.Abs(got[i + 2] - want[i + 2])));
            worst = Math.Max(worst, d);
            outliers += d > ChannelTolerance ? 1 : 0;
        }

        return outliers <= OutlierShare * w * h
            ? null
            : $"{name}: {outliers} of {w * h} pixels differ by more than {ChannelTolerance} (worst {worst})";
    }

    private static (int Width, int Height, byte[] Rgba) Pixels(string file)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        Image img = RL.LoadImage(file);
        try
        {
            Assert.True(img.Width > 0 && img.Height > 0, $"{file} is not a readable picture");
            RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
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

    private static string SourceReferenceFolder([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Reference");
}
