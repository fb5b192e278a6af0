using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Game.Tests.Frontend;

namespace PoleSort.Game.Tests.Play;

/// <summary>The game played from a gamepad alone, through the input script's pad events.</summary>
[Collection("Mailboxes")]
public sealed class PadTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    public PadTests() => Mailboxes.Reset();

    // Pad buttons 0.15 s apart from the next frame on.
    private static void Press(PlayScene s, IEnumerable<string> buttons)
    {
        double t = s.Engine.Time.Time + 0.05;
        s.Host.Script = new ScriptedInput(InputScript.Parse(buttons.Select((b, i) => (t + (i * 0.15)).ToString("0.000", CultureInfo.InvariantCulture) + " pad " + b)));
    }

    private static PoleKeysScript Keys(PlayScene s) => s.Object("KeyFocus").GetComponent<PoleKeysScript>()!;

    [Fact]
    public void LevelOneIsWonWithRbLbAndAAlone()
    {
        using var s = new PlayScene();
        s.RunToPlay();

        // The first RB puts the cursor on the first pole; from there each pole is so many RB or LB away.
        var buttons = new List<string> { "RB" };
        int cursor = 0;
        foreach (int pole in FullLevelTests.LevelZeroSolution.SelectMany(m => new[] { m.From, m.To }))
        {
            buttons.AddRange(Enumerable.Repeat(pole > cursor ? "RB" : "LB", Math.Abs(pole - cursor)));
            buttons.Add("A");
            cursor = pole;
        }

        Press(s, buttons);
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 30), "the level was not won");
        Assert.Equal(FullLevelTests.LevelZeroSolution.Select(m => $"Move {m.From} {m.To}"), s.Log.Where(l => l.StartsWith("Move ", StringComparison.Ordinal)));
        Assert.Contains("Moves 13 shortest 13", s.Log);
    }

    [Fact]
    public void LbAndRbWalkThePolesByNumberFromTheFirstAndStopAtTheEnds()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        PoleKeysScript keys = Keys(s);
        int last = keys.PoleCount - 1;

        // (button, cursor after it): with no cursor shown either button starts on the first pole.
        var walk = new List<(string Button, int Cursor)> { ("LB", 0), ("LB", 0) };
        for (int p = 1; p <= last + 1; p++)
        {
            walk.Add(("RB", Math.Min(p, last)));
        }

        walk.Add(("LB", last - 1));
        Assert.False(keys.CursorShown);
        foreach ((string button, int cursor) in walk)
        {
            s.Host.Next.PadDown.Add(Enum.Parse<PadButton>(button));
            s.Host.RunSeconds(0.1);
            Assert.True(keys.CursorShown);
            Assert.Equal(cursor, keys.Cursor);
        }

        Assert.True(s.Shown("KeyFocus/Canvas/PoleCursorMark"));
    }

    [Fact]
    public void YTakesBackAMoveAndXShowsAHint()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        (int from, int to) = FullLevelTests.LevelZeroSolution[0];
        HintTests.Move(s, from, to);

        s.Host.Next.PadDown.Add(PadButton.Y);
        s.Host.RunSeconds(1);
        Assert.Contains($"Undo {from} {to}", s.Log);
        Assert.Equal(0, s.Script.Board!.MoveCount);

        int hints = PlayScript.HintCount;
        s.Host.Next.PadDown.Add(PadButton.X);
        s.Host.RunSeconds(0.5);
        Assert.Equal(hints - 1, PlayScript.HintCount);
        Assert.Contains(s.Log, l => l.StartsWith("SetHint ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheMenuToALevelAndBackIsDoneWithThePadAlone()
    {
        // A first A only shows where the focus is; the next presses it.
        var run = new FrontendRun("Menu", standInPlay: false, [], "0.3 pad A", "0.5 pad A");
        run.Run(1.0);
        Assert.Equal("LevelChanllenge", run.Engine.CurrentScene);

        // The first arrow shows the focus at the top left; the next goes down to level 1.
        run.Then(1.5, "0.3 pad Down", "0.5 pad Down", "0.7 pad A");
        Assert.Equal("MainGame", run.Engine.CurrentScene);
        Assert.Equal(0, MenuScript.SelLevel);

        run.Then(1.5, "1.0 pad B");
        Assert.Equal("LevelChanllenge", run.Engine.CurrentScene);

        run.Then(1.5, "1.2 pad B");
        Assert.Equal("Menu", run.Engine.CurrentScene);
        Assert.False(run.Engine.Application.QuitRequested);
        Assert.Empty(run.Engine.MemoryLog.Errors);
    }
}
