using System.Runtime.CompilerServices;
using PoleSort.TestSupport;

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
        PngImage got = PngImage.Load(shot);
        PngImage want = PngImage.Load(Path.Combine(AppContext.BaseDirectory, "Window", "Reference", name + ".png"));
        if ((want.Width, want.Height) != (got.Width, got.Height))
        {
            return $"{name}: {got.Width}x{got.Height}, the reference is {want.Width}x{want.Height}";
        }

        (int outliers, int worst) = got.Compare(want, ChannelTolerance);
        int pixels = got.Width * got.Height;
        return outliers <= OutlierShare * pixels
            ? null
            : $"{name}: {outliers} of {pixels} pixels differ by more than {ChannelTolerance} (worst {worst})";
    }

    private static string SourceReferenceFolder([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Reference");
}
