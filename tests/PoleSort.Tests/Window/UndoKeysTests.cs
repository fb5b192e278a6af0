namespace PoleSort.Tests.Window;

/// <summary>Ctrl+Z and Backspace take moves back in the real window; Z alone does not; Escape asks before leaving.</summary>
public sealed class UndoKeysTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-undo-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void CtrlZAndBackspaceUndoInTheWindowAndZAloneDoesNot()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        Skip.If(!Xdotool.Available, "no xdotool on PATH to type with");

        // Three moves of level 1's solution, then the hint, whose line in the log says the moves are made.
        string input = Path.Combine(_dir, "moves.input");
        File.WriteAllLines(input,
        [
            "1.0 tap FixedLocs/Tab13", "1.2 tap FixedLocs/Tab03",
            "1.8 tap FixedLocs/Tab33", "2.0 tap FixedLocs/Tab13",
            "2.6 tap FixedLocs/Tab33", "2.8 tap FixedLocs/Tab03",
            "3.6 tap MenuPanel/Canvas/MenuPanel/PbHint",
        ]);
        using ChildProcess game = WindowGame.Start(
            display.Display, "--scene", "MainGame", "--level", "0", "--seconds", "60", "--data-dir", Path.Combine(_dir, "data"), "--input", input, "--ad-fill", "0");
        static bool IsUndo(string l) => l.Contains("Undo ", StringComparison.Ordinal);

        Assert.True(game.WaitForLine(l => l.Contains("SetHint ", StringComparison.Ordinal), TimeSpan.FromSeconds(40)) >= 0, "the moves were never made\n" + game.Output);
        string window = Xdotool.Window(display.Display, "PoleSort");
        Xdotool.Run(display.Display, "windowfocus", "--sync", window);

        // No delay between a chord's events: a quick press that is over within one frame. Each key
        // waits for the undo before it, so that none shares a frame with the next.
        void Key(string key) => Xdotool.Run(display.Display, "key", "--delay", "0", key);
        Key("z");
        Key("ctrl+z");
        int first = game.WaitForLine(IsUndo, TimeSpan.FromSeconds(20));
        Assert.True(first >= 0, "Ctrl+Z took nothing back\n" + game.Output);
        Key("BackSpace");
        Assert.True(game.WaitForLine(IsUndo, TimeSpan.FromSeconds(20), first + 1) >= 0, "Backspace took nothing back\n" + game.Output);
        Key("z");

        // A move is still on the board: Escape asks first, with the focus on Stay; Leave is to its right.
        Key("Escape");
        Assert.True(game.WaitForLine(l => l.Contains("Leave asked", StringComparison.Ordinal), TimeSpan.FromSeconds(20)) >= 0, "Escape did not ask before leaving\n" + game.Output);
        Key("Right");
        Thread.Sleep(300);
        Key("Return");
        Assert.True(game.WaitForLine(l => l.Contains("Scene loaded: LevelChanllenge", StringComparison.Ordinal), TimeSpan.FromSeconds(20)) >= 0, "Escape never left the level\n" + game.Output);
        List<string> undos = [.. game.Lines.Select(l => l.Text).Where(IsUndo).Select(l => l[l.IndexOf("Undo ", StringComparison.Ordinal)..])];

        Assert.Equal(["Undo 3 0", "Undo 3 1"], undos);
    }
}
