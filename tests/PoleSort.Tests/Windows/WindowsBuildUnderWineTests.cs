using System.Numerics;
using System.Text.Json;
using PoleSort.TestSupport;
using PoleSort.Tests.Window;

namespace PoleSort.Tests.Windows;

/// <summary>
/// The Windows download as a player meets it, under Wine on a virtual screen, driven by real clicks and
/// keys. Wine stands in for Windows: it runs the same program, runtime and Raylib library, and its
/// window gets the messages Windows sends.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class WindowsBuildUnderWineTests : IClassFixture<WineBuild>
{
    private const int InstantClicks = 10;
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    private readonly WineBuild _build;

    public WindowsBuildUnderWineTests(WineBuild build) => _build = build;

    [SkippableFact]
    public void A_player_clicks_through_the_menus_wins_level_one_keeps_the_win_and_quits_with_Escape()
    {
        Ready();
        string display = _build.Display;
        ClickRoute route = _build.Route;
        using (ChildProcess game = _build.Start("--lang", "en", "--ad-fill", "0"))
        {
            try
            {
                PlayToTheEnd(game, display, route);
            }
            catch (Xunit.Sdk.XunitException e) when (!e.Message.Contains("Scene loaded: Boot", StringComparison.Ordinal))
            {
                throw new Xunit.Sdk.XunitException(e.Message + "\n" + game.Output);
            }
        }

        // A second start finds the win in the same folder: level 2 is open and the coins are there.
        File.WriteAllText(Path.Combine(_build.Scratch, "tap.txt"), "0.3 tap UiPanel/Canvas/LvCell1\n");
        using ChildProcess again = _build.Start("--headless", "--scene", "LevelChanllenge", "--seconds", "1.5", "--input", _build.WindowsPath("tap.txt"));
        Assert.True(again.WaitForExit(Startup) == 0, "the second start failed\n" + again.Output);
        string[] lines = [.. again.Lines.Select(l => l.Text.Trim())];
        Assert.Contains("sel locked ??1 1 0", lines);
        Assert.Contains("Scene loaded: MainGame", lines);
        Assert.Contains("RecordCoin : 16", lines);
        NoRuntimeError(again.Output);
    }

    private void PlayToTheEnd(ChildProcess game, string display, ClickRoute route)
    {
        Assert.True(game.WaitForLine(l => l == "Scene loaded: Menu", Startup) >= 0, "the menu never opened\n" + game.Output);
        Assert.DoesNotContain("Pointer presses are read once a frame", game.Output, StringComparison.Ordinal);
        string window = Xdotool.Window(display, "PoleSort");

        // Press and release at once, as a touchpad tap: each must change the scene, none may be lost.
        for (int i = 0; i < InstantClicks; i++)
        {
            (string button, string scene) = i % 2 == 0 ? ("Pb_Play", "LevelChanllenge") : ("Pb_Home", "Menu");
            int skip = game.Lines.Count;
            Xdotool.Click(display, window, route.Points[button]);
            Assert.True(
                game.WaitForLine(l => l == "Scene loaded: " + scene, Patience, skip) >= 0,
                $"instant click {i + 1} of {InstantClicks}, on {button}, did nothing\n{game.Output}");
        }

        ClickUntil(game, window, route.Points["Pb_Play"], "Scene loaded: LevelChanllenge");
        ClickUntil(game, window, route.Points["LvCell0"], "Scene loaded: MainGame");
        Assert.True(game.WaitForLine(l => l == "Start", Patience) >= 0, "play never started\n" + game.Output);

        foreach ((int from, int to) in route.Moves)
        {
            // A touch within the lockout after a move, or within a tenth of a second of the last pick, is
            // dropped, as a player's would be: press again.
            ClickUntil(game, window, route.Marker(from), $"Pick {from}");
            ClickUntil(game, window, route.Marker(to), $"Move {from} {to}");
        }

        // The win panel's coins start once the win is on disk.
        Assert.True(game.WaitForLine(l => l.StartsWith("11001 ", StringComparison.Ordinal), Patience) >= 0, "level 1 was not won\n" + game.Output);
        Assert.True(game.WaitForLine(l => l.StartsWith("ShowFinalCoin ", StringComparison.Ordinal), Patience) >= 0, "the win panel never opened\n" + game.Output);
        string data = _build.DataFolder() ?? throw new Xunit.Sdk.XunitException("no PoleSort folder in the prefix's application data");
        using (JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
        {
            JsonElement ints = prefs.RootElement.GetProperty("ints");
            Assert.Equal((1, 1, 16), (ints.GetProperty("RunMaxLevel").GetInt32(), ints.GetProperty("RecordCount0").GetInt32(), ints.GetProperty("RecordCoin").GetInt32()));
        }

        ClickUntil(game, window, route.Points["PbMenu"], "Scene loaded: LevelChanllenge");
        ClickUntil(game, window, route.Points["Pb_Home"], "Scene loaded: Menu");
        Xdotool.Run(display, "windowfocus", "--sync", window);
        Xdotool.Run(display, "key", "Escape");
        Assert.True(game.WaitForExit(Patience) == 0, "Escape on the menu did not end the game with exit code 0\n" + game.Output);
        NoRuntimeError(game.Output);
    }

    [SkippableFact]
    public void The_Chinese_menu_draws_its_glyphs_as_on_Linux()
    {
        Ready();
        string shot = Path.Combine(_build.Scratch, "menu-zh.png");
        using ChildProcess game = _build.Start(
            "--lang", "zh-Hans", "--scene", "Menu", "--ad-fill", "0", "--at", "1.0",
            "--screenshot", _build.WindowsPath("menu-zh.png"), "--data-dir", _build.WindowsPath("zh-data"));
        Assert.True(game.WaitForExit(Startup) == 0, "the Chinese menu run failed\n" + game.Output);
        NoRuntimeError(game.Output);

        string? difference = SceneLookTests.Difference(shot, "menu-zh");
        Assert.True(difference == null, difference);

        // And the reference itself holds the text: the Play button's label is white strokes on green.
        PngImage img = PngImage.Load(shot);
        Vector2 play = _build.Route.Points["Pb_Play"];
        int glyph = img.Count((int)play.X - 200, img.Height - (int)play.Y - 50, 400, 100, c => c.R > 235 && c.G > 235 && c.B > 235);
        Assert.True(glyph > 1500, $"only {glyph} glyph pixels on the Play button's label");
    }

    private void Ready()
    {
        Skip.If(_build.Missing != null, _build.Missing);
        Assert.True(_build.Failure == null, _build.Failure);
    }

    // A button pressed in its lockout does nothing; a player presses again until it works.
    private void ClickUntil(ChildProcess game, string window, Vector2 point, string line)
    {
        int skip = game.Lines.Count;
        DateTime until = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < until)
        {
            Xdotool.Click(_build.Display, window, point);
            if (game.WaitForLine(l => l == line, TimeSpan.FromSeconds(1), skip) >= 0)
            {
                return;
            }
        }

        Assert.Fail($"clicks at {point} never gave \"{line}\"\n{game.Output}");
    }

    private static void NoRuntimeError(string output)
    {
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Exception:", output, StringComparison.Ordinal);
        Assert.DoesNotContain("wine: ", output, StringComparison.Ordinal);
    }
}
