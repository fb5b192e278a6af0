/*
 * Asks to leave a level by key, pad button or home tap, then checks whether the scene changes at
 * once or the question panel opens first. Each test builds its own PlayScene, runs it to play and
 * plays none, one or nearly all of the known solution before asking. The two theories share Ask
 * and then look at the scene name, the panel and the stored record. The last test queues Escape
 * itself, because it needs the question to open while a move is still in flight.
 */
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Play;

/// <summary>Leaving a level: at once with no moves made, else only after the question, which starts on Stay.</summary>
[Collection("Mailboxes")]
public sealed class LeaveQuestionTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Question = MainGameLeavePanel.Path;

    public LeaveQuestionTests() => Mailboxes.Reset();

    /// <summary>
    /// Sends one request to leave and runs half a second, so the caller sees the outcome and not
    /// the frame of the press. Any value other than the two named cases, "home" in the rows here,
    /// taps the HUD button.
    /// </summary>
    private static void Ask(PlayScene s, string how)
    {
        switch (how)
        {
            case "Escape":
                s.Host.Next.KeysDown.Add(Key.Escape);
                break;
            case "B":
                s.Host.Next.PadDown.Add(PadButton.B);
                break;
            default:
                s.Tap(Hud + "/PbMenu");
                break;
        }

        s.Host.RunSeconds(0.5);
    }

    private static string? Focused(PlayScene s) => s.Object("KeyFocus").GetComponent<KeyFocusScript>()!.Focused?.SceneObject.Name;

    [Theory]
    [InlineData("Escape")]
    [InlineData("B")]
    [InlineData("home")]
    public void WithNoMoveMadeTheLevelIsLeftAtOnce(string how)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        Ask(s, how);
        Assert.Equal("LevelChanllenge", s.Engine.CurrentScene);
        Assert.DoesNotContain("Leave asked", s.Log);
    }

    [Theory]
    [InlineData("Escape", "Escape", false)]
    [InlineData("B", "pad B", false)]
    [InlineData("Escape", "pad A", false)]
    [InlineData("home", "tap " + Question + "/PbStay", false)]
    [InlineData("B", "pad Right|pad A", true)]
    [InlineData("home", "tap " + Question + "/PbLeave", true)]
    public void WithAMoveMadeTheQuestionComesFirstWithTheFocusOnStay(string how, string answer, bool leaves)
    {
        using var s = new PlayScene();
        s.RunToPlay();
        (int from, int to) = FullLevelTests.LevelZeroSolution[0];
        // One finished move is enough to turn leaving at once into leaving by way of the question.
        HintTests.Move(s, from, to);

        Ask(s, how);
        Assert.Equal("MainGame", s.Engine.CurrentScene);
        Assert.True(s.Shown(Question));
        // The level in play is kept to be continued: leaving loses nothing.
        Assert.True(s.Shown(Question + "/TextKept"));
        Assert.False(s.Shown(Question + "/TextLost"));
        Assert.Equal("Your moves are kept.", s.TextOf(Question + "/TextKept"));
        // The checked prefix reads format 1, mode 0, level index 0, no pole bought (-1), not on
        // the board, not used, and 0 for hints. It stops before the clock, which depends on how
        // long the scene has run.
        Assert.StartsWith("1;0;0;-1;0;0;0;", s.Engine.Prefs.GetString(PoleSort.Game.Play.LevelInPlay.Key), StringComparison.Ordinal);
        Assert.False(s.Script.TakesPicks);
        if (how != "home")
        {
            Assert.Equal("PbStay", Focused(s));
        }

        double now = s.Engine.Time.Time;
        // Each part of the answer becomes a timed line, the first 0.1 s from now and the next 0.15
        // s later. At a clock of 5, "pad Right|pad A" gives 5.100 and 5.250. Only Escape needs its
        // device word added; the other answers already carry theirs.
        s.Host.Script = new ScriptedInput(InputScript.Parse(answer.Split('|').Select((a, i) => $"{now + 0.1 + (i * 0.15):0.000} {(a == "Escape" ? "key Escape" : a)}")));
        s.Host.RunSeconds(1);

        if (leaves)
        {
            // The play scene is gone once the level is left, so the checks below, which look up
            // its objects, apply only to staying.
            Assert.Equal("LevelChanllenge", s.Engine.CurrentScene);
            return;
        }

        Assert.Equal("MainGame", s.Engine.CurrentScene);
        Assert.False(s.Shown(Question));
        Assert.True(s.Script.TakesPicks);
        Assert.Equal(1, s.Script.Board!.MoveCount);
    }

    [Fact]
    public void AWinThatLandsUnderTheQuestionClosesItForTheWinPanel()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        var moves = FullLevelTests.LevelZeroSolution;
        // The last move is held back and tapped by hand below, so that it has not landed when
        // Escape arrives.
        foreach ((int from, int to) in moves.SkipLast(1))
        {
            HintTests.Move(s, from, to);
        }

        // The winning move is in flight when Escape asks.
        s.Tap($"FixedLocs/Tab{moves[^1].From}3");
        s.Host.RunSeconds(0.15);
        s.Tap($"FixedLocs/Tab{moves[^1].To}3");
        s.Host.Next.KeysDown.Add(Key.Escape);
        // A single step opens the question; running on for as long as Ask does could let the win
        // land first.
        s.Host.Step();
        Assert.True(s.Shown(Question));

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4), "the win panel never opened");
        Assert.False(s.Shown(Question));
        Assert.Equal(0, s.Script.MainPage);
    }
}
