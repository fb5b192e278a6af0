using System.Diagnostics;
using System.Numerics;
using PoleSort.Engine.Raylib;

namespace PoleSort.Tests.Window;

/// <summary>Clicks whose press and release arrive together, as a quick tap or xdotool sends them, all count in the real window.</summary>
public sealed class InstantClickTests : IDisposable
{
    private const int Clicks = 12;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-clicks-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Every_instant_click_on_a_button_counts()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        Skip.If(!Xdotool.Available, "no xdotool on PATH to click with");

        using ChildProcess game = WindowGame.Start(display.Display, "--scene", WindowFixtureScene.Name, "--seconds", "60", "--data-dir", Path.Combine(_dir, "data"));
        string window = Xdotool.Window(display.Display, "PoleSort");
        bool IsClick(string l) => l.StartsWith("Fixture click ", StringComparison.Ordinal);

        // One click first, repeated until the game counts it, so the window is surely running at its final size.
        var until = Stopwatch.StartNew();
        int counted = -1;
        while (counted < 0 && until.Elapsed < Patience)
        {
            Xdotool.Click(display.Display, window, WindowFixtureScene.PanelCenter);
            counted = game.WaitForLine(IsClick, TimeSpan.FromMilliseconds(500));
        }

        Assert.True(counted >= 0, $"the window never counted a click\n{game.Output}");

        // The bar's mark comes after every click sent before it: from its line on, the count is complete.
        int mark = Mark(display.Display, window, game, 1, 0);
        int before = game.Count(IsClick);

        Xdotool.PointAt(display.Display, window, WindowFixtureScene.PanelCenter);
        Xdotool.Run(display.Display, "click", "--repeat", Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture), "--delay", "15", "1");
        Mark(display.Display, window, game, 2, mark + 1);

        int after = game.Count(IsClick);
        Assert.True(after - before == Clicks, $"{after - before} of {Clicks} clicks counted\n{game.Output}");
        Assert.DoesNotContain("[error]", game.Output, StringComparison.Ordinal);
    }

    private static int Mark(string display, string window, ChildProcess game, int n, int skip)
    {
        Xdotool.Click(display, window, WindowFixtureScene.BarCenter);
        int at = game.WaitForLine(l => l == $"Fixture mark {n}", Patience, skip);
        Assert.True(at >= 0, $"the click on the bar was not seen\n{game.Output}");
        return at;
    }
}
