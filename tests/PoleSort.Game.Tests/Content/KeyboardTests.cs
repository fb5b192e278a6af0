/*
 * Drives the menu, level select and play scenes with key and pointer input on a headless host and
 * reads back what is focused, marked or opened. FrontendRun takes timed input scripts for the
 * front-end scenes, while PlayScene tests send keys through Press. KeyFocusScript holds the
 * focused button, and PoleKeysScript holds the cursor and hover mark on the board.
 * AssertRingAround checks the marks as drawn, and Walk and TabWalk build longer key sequences out
 * of Press. Each step needs some running time after the input, since the state is read only once
 * frames have passed.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Play;
using PoleSort.Game.Tests.Frontend;
using PoleSort.Game.Tests.Play;

namespace PoleSort.Game.Tests.Content;

/// <summary>Every scene played from the keyboard: focus, presses, the board's keys and Escape.</summary>
[Collection("Mailboxes")]
public class KeyboardTests
{
    private const string Menu = "MenuGroup/Canvas/";

    /// <summary>
    /// Runs before each case, because xUnit makes a new instance for every one and the mailboxes
    /// are static.
    /// </summary>
    public KeyboardTests() => Mailboxes.Reset();

    private static KeyFocusScript Focus(GameEngine e) => e.Find("KeyFocus")!.GetComponent<KeyFocusScript>()!;

    /// <summary>
    /// Null means that no button has the focus, which several tests below expect.
    /// </summary>
    private static string? FocusedName(GameEngine e) => Focus(e).Focused?.SceneObject.Name;

    [Fact]
    public void TabAndArrowsMoveAVisibleFocusOverTheMenuAndEnterPressesIt()
    {
        // The keys are 0.2 s apart and the checks fall at 0.3, 0.5, 0.7 and 0.9 s, so each check
        // sees the effect of exactly one more key.
        var run = new FrontendRun("Menu", [], "0.2 key Tab", "0.4 key Down", "0.6 key Down", "0.8 key BackTab");
        run.Run(0.3);
        Assert.Equal("Pb_Play", FocusedName(run.Engine));
        Assert.True(run.Obj("KeyFocus/Canvas/FocusMark").ActiveSelf);
        run.Run(0.2);
        Assert.Equal("Pb_Leisure", FocusedName(run.Engine));
        run.Run(0.2);
        Assert.Equal("Pb_Challenge", FocusedName(run.Engine));
        run.Run(0.2);
        Assert.Equal("Pb_Leisure", FocusedName(run.Engine));

        // A gold ring sits around the focused button.
        Rect button = run.Obj(Menu + "Pb_Leisure").GetComponent<UiButton>()!.ScreenRect;
        AssertRingAround(run.Engine, button, Gold);

        run.Then(0.8, "0.1 key Up", "0.3 key Enter");
        Assert.Equal("LevelChanllenge", run.Engine.CurrentScene);
    }

    /// <summary>
    /// White is the ring of the pointer hover and gold that of the key focus. AssertRingAround
    /// looks for the exact colour, so these must equal the values the marks are drawn with.
    /// </summary>
    private static readonly Color White = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Gold = new(1f, 0.8f, 0.1f, 1f);

    // The mark as drawn: a closed, rounded line of the colour, evenly around the box on all four sides, over a
    // dark edge a little wider on the very same path.
    private static void AssertRingAround(GameEngine e, Rect box, Color colour)
    {
        var list = new DrawList();
        e.BuildDrawList(list);
        List<LineDraw> lines = [.. list.Items.OfType<LineDraw>()];
        // The edge is the line drawn just before the ring. The index must therefore be above 0:
        // FindIndex gives -1 when the colour is missing, and 0 would leave no line before it.
        int at = lines.FindIndex(l => l.Colors[0] == colour);
        Assert.True(at > 0, "no ring of that colour over an edge is drawn");
        LineDraw ring = lines[at], edge = lines[at - 1];
        Assert.Equal(ring.Points, edge.Points);
        Assert.InRange(edge.Widths[0] - ring.Widths[0], 2f, 6f);
        Assert.True(edge.Colors[0].R + edge.Colors[0].G + edge.Colors[0].B < 0.8f, "the edge is not dark");
        Assert.InRange(ring.Widths[0], 5f, 12f);
        // First and last point coincide, so the ring is closed.
        Assert.Equal(ring.Points[0], ring.Points[^1]);

        float left = ring.Points.Min(p => p.X), right = ring.Points.Max(p => p.X);
        float bottom = ring.Points.Min(p => p.Y), top = ring.Points.Max(p => p.Y);
        // The gap runs from the box to the middle of the line, so half the line width is added to
        // the limits. A ring 8 wide may have a gap of 6 to 16, which leaves 2 to 12 clear between
        // the box and the line's inner side.
        float gap = box.X - left;
        Assert.InRange(gap, (ring.Widths[0] / 2f) + 2f, (ring.Widths[0] / 2f) + 12f);
        Assert.Equal(gap, right - (box.X + box.Width), 0.5f);
        Assert.Equal(gap, box.Y - bottom, 0.5f);
        Assert.Equal(gap, top - (box.Y + box.Height), 0.5f);

        // Round corners: the line keeps away from the corners of its own bounds.
        Vector2[] corners = [new(left, top), new(right, top), new(right, bottom), new(left, bottom)];
        // A square corner would put a point of the line right on the corner of the bounds, at
        // distance 0. Rounding must keep the nearest point farther away than the gap.
        Assert.All(corners, c => Assert.True(ring.Points.Min(p => Vector2.Distance(p, c)) > gap, "a square corner"));
    }

    [Fact]
    public void AnOpenDialogKeepsTheFocusToItselfAndEscapeClosesItWithoutQuitting()
    {
        var run = new FrontendRun("Menu", [], "0.2 tap " + Menu + "Pb_Help", "0.5 key Tab", "0.7 key Escape");
        run.Run(0.6);

        // Behind the help picture no button can be reached.
        Assert.Null(Focus(run.Engine).Focused);
        run.Run(0.2);
        Assert.False(run.Obj(Menu + "HelpDialog").ActiveSelf);
        Assert.False(run.Engine.Application.QuitRequested);

        // With the dialog gone, the same key now asks to quit, which shows that the earlier Escape
        // was used up by closing the dialog.
        run.Then(0.3, "0.1 key Escape");
        Assert.True(run.Engine.Application.QuitRequested);
    }

    [Fact]
    public void TheLevelSelectIsPlayedWithArrowsAndEnter()
    {
        var run = new FrontendRun("LevelChanllenge", [("RunMaxLevel", 30)], "0.2 key Down", "0.3 key Down", "0.4 key Right", "0.5 key Down");
        run.Run(0.6);
        Assert.Equal("LvCell5", FocusedName(run.Engine));

        // Enter must open the focused cell: LvCell5 has to end up as 5 in SelLevel.
        run.Then(0.3, "0.1 key Enter");
        Assert.Equal(5, PoleSort.Game.Frontend.MenuScript.SelLevel);
        Assert.Equal("MainGame", run.Engine.CurrentScene);
    }

    [Fact]
    public void PointerHoverMarksTheButtonAClickWouldPress()
    {
        var run = new FrontendRun("Menu");
        Rect play = run.Obj(Menu + "Pb_Play").GetComponent<UiButton>()!.ScreenRect;

        // A mouse resting where the scene opened marks nothing; one that moves there does.
        run.Host.Next.PointerPosition = play.Center;
        run.Run(0.3);
        Assert.False(run.Obj("KeyFocus/Canvas/HoverMark").ActiveSelf);
        // Still inside the button, only 20 units to the side, so it is the movement that brings
        // the mark up.
        run.Host.Next.PointerPosition = play.Center + new Vector2(20, 0);
        run.Run(0.05);
        Assert.True(run.Obj("KeyFocus/Canvas/HoverMark").ActiveSelf);
        AssertRingAround(run.Engine, play, White);

        run.Host.Next.PointerPosition = new Vector2(20, 900);
        run.Run(0.05);
        Assert.False(run.Obj("KeyFocus/Canvas/HoverMark").ActiveSelf);
    }

    [Fact]
    public void EnterWithNothingFocusedShowsTheFocusBeforeItPressesAnything()
    {
        var run = new FrontendRun("Menu", [], "0.2 key Enter");
        run.Run(0.3);
        Assert.Equal("Pb_Play", FocusedName(run.Engine));
        Assert.Equal("Menu", run.Engine.CurrentScene);
    }

    [Fact]
    public void PointerHoverOverTheBoardMarksThePoleAClickWouldPick()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        Vector2 pole = Centre(s, 2);
        s.Host.Next.PointerPosition = pole + new Vector2(0, 5);
        s.Host.RunSeconds(0.05);
        Assert.True(s.Shown("KeyFocus/Canvas/PoleHoverMark"));
        // The box comes from the script, so the test can check that it encloses the pole's marker
        // and that the drawn ring follows it.
        Rect box = s.Object("KeyFocus").GetComponent<PoleKeysScript>()!.HoverMark!.Box;
        Assert.InRange(pole.Y, box.Y, box.Y + box.Height);
        Assert.InRange(pole.X, box.X, box.X + box.Width);
        AssertRingAround(s.Engine, box, White);

        s.Host.Next.PointerPosition = new Vector2(540, 60);
        s.Host.RunSeconds(0.05);
        Assert.False(s.Shown("KeyFocus/Canvas/PoleHoverMark"));
    }

    [Fact]
    public void TheSparePolesPlaceIsNotMarkedBeforeThePoleIsOnTheBoard()
    {
        PoleSort.Game.Frontend.MenuScript.SelLevel = 1;
        using var s = new PlayScene();
        s.RunToPlay();
        MakeCube board = s.Engine.Find("Scripts")!.GetComponent<MakeCube>()!;
        // DefBarMax counts the poles in play and poles are numbered from 0, so it is also the
        // number of the next one: with 5 poles, 0 to 4, the spare is 5. It is read before the
        // spare is added, because the count then goes up.
        int spare = board.DefBarMax;
        Vector2 place = Centre(s, spare);

        // The pointer is over the spare's own slot marker, which stands ready in its place.
        Assert.True(s.Engine.Physics.Raycast(s.Engine.MainCamera!.ScreenPointToRay(place), out RaycastHit hit, 1000f));
        Assert.Equal("Tab" + spare + "3", hit.Collider.SceneObject.Name);
        s.Host.Next.PointerPosition = place;
        s.Host.RunSeconds(0.05);
        Assert.False(s.Shown("KeyFocus/Canvas/PoleHoverMark"));

        // Once the pole is on the board the same place is marked.
        board.OnButton_AddBar();
        s.Host.RunSeconds(1);
        // The centre is worked out again, as place was measured before the pole was added, and the
        // 5 units give the pointer a fresh movement.
        s.Host.Next.PointerPosition = Centre(s, spare) + new Vector2(0, 5);
        s.Host.RunSeconds(0.05);
        Assert.True(s.Shown("KeyFocus/Canvas/PoleHoverMark"));
    }

    [Fact]
    public void ALevelIsWonByKeysAloneWithNumberKeysAndTheCursor()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        PoleKeysScript keys = s.Object("KeyFocus").GetComponent<PoleKeysScript>()!;
        var moves = FullLevelTests.LevelZeroSolution;

        // The first move by the cursor: an arrow shows it, Enter picks, arrows walk to the target, Enter puts.
        Press(s, Key.Down);
        Assert.True(s.Shown("KeyFocus/Canvas/PoleCursorMark"));
        Walk(s, keys, moves[0].From);
        Press(s, Key.Enter);
        Walk(s, keys, moves[0].To);
        // The longer settle of 0.6 s gets past the 0.4 s lockout after a put, so the next pick is
        // accepted.
        Press(s, Key.Enter, 0.6);

        foreach ((int from, int to) in moves.Skip(1))
        {
            // Poles count from 0 and the keys from 1, so a move from 0 to 4 presses 1 and then 5.
            // The sum relies on the digit keys being consecutive in the Key enum.
            Press(s, Key.Digit1 + from);
            Press(s, Key.Digit1 + to, 0.6);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4), "the win panel never opened");
        Assert.Equal(1, s.Engine.Prefs.GetInt("RunMaxLevel"));

        // Played by keys, the win panel opens with its Next focused; Tab goes round its own buttons only.
        Assert.Equal("PbNext", FocusedName(s.Engine));
        // The focus starts on PbNext, so the first Tab wraps round to PbMenu, and the fourth step
        // shows the second wrap.
        Assert.Equal(["PbMenu", "PbAgain", "PbNext", "PbMenu"], TabWalk(s, Key.Tab, 4, "FinalPanel/Canvas/FinalPanel"));
        Assert.Equal(["PbNext", "PbAgain"], TabWalk(s, Key.BackTab, 2, "FinalPanel/Canvas/FinalPanel"));
        // The BackTab walk ended on PbAgain, so one Tab brings the focus back to PbNext for Enter
        // to press.
        Press(s, Key.Tab);
        Press(s, Key.Enter, 0.3);
        Assert.Equal(1, PoleSort.Game.Frontend.MenuScript.SelLevel);
    }

    // Presses the key so many times and names the focus after each, which must stay inside the dialog.
    private static List<string> TabWalk(PlayScene s, Key key, int times, string dialog)
    {
        var names = new List<string>();
        for (int i = 0; i < times; i++)
        {
            Press(s, key);
            UiButton focused = Focus(s.Engine).Focused ?? throw new InvalidOperationException("nothing focused");
            // The slash after the dialog's path keeps a neighbour whose name merely begins the
            // same from passing.
            Assert.StartsWith(dialog + "/", focused.SceneObject.Path, StringComparison.Ordinal);
            names.Add(focused.SceneObject.Name);
        }

        return names;
    }

    [Fact]
    public void ALostPanelOpenedAfterMouseClicksTakesTheFocusOnAgainAtTheFirstTab()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        // A tap makes the pointer the latest input before the panel opens, unlike the win by keys
        // above, where Next has the focus at once.
        s.Tap("MenuPanel/Canvas/MenuPanel/PbHint");
        PlayScript.FinalFlag = 2;
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/OverPanel"), 3));

        // A mouse player gets no ring until a key asks for one.
        s.Host.RunSeconds(0.2);
        Assert.Null(Focus(s.Engine).Focused);
        // The first Tab only puts the focus on PbAgain. The next two go round the panel's two
        // buttons.
        Assert.Equal(["PbAgain", "PbMenu", "PbAgain"], TabWalk(s, Key.Tab, 3, "FinalPanel/Canvas/OverPanel"));
        Assert.Equal(["PbMenu", "PbAgain"], TabWalk(s, Key.BackTab, 2, "FinalPanel/Canvas/OverPanel"));
    }

    [Theory]
    [InlineData(300, "PbCoin")]
    [InlineData(10, "PbNoCoin")]
    public void TheExtraPoleOfferOpenedByKeysHasItsPayButtonFocused(int coins, string pay)
    {
        using var s = new PlayScene(prefs: p => p.SetInt("RecordCoin", coins));
        s.RunToPlay();
        s.Host.RunSeconds(0.6);
        // Tabs until the button is reached instead of counting on its place in the order. The
        // limit of 12 stops a walk that never gets there, and the assert after the loop reports
        // it.
        for (int i = 0; i < 12 && FocusedName(s.Engine) != "PbAddBar"; i++)
        {
            Press(s, Key.Tab);
        }

        Assert.Equal("PbAddBar", FocusedName(s.Engine));
        Press(s, Key.Enter, 0.7);
        Assert.Equal(pay, FocusedName(s.Engine));
        // The dialog is taken from the focused button's parent, so the same test serves both the
        // offer that can be paid and the one that cannot.
        string dialog = Focus(s.Engine).Focused!.SceneObject.Parent!.Path;
        Assert.StartsWith("FinalPanel/Canvas/RewardPanel/RewardPanel", dialog, StringComparison.Ordinal);
        Assert.Contains("PbCancel", TabWalk(s, Key.Tab, 3, dialog));
    }

    [Fact]
    public void EscapeInPlayClosesTheExtraPoleOfferFirstThenGoesBackToTheLevelSelect()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        s.Host.RunSeconds(0.6);
        s.Tap("MenuPanel/Canvas/MenuPanel/PbAddBar");
        s.Host.RunSeconds(0.7);
        Assert.Equal(80, s.Script.MainPage);

        Press(s, Key.Escape, 0.7);
        // MainPage is 80 while the offer is open and 0 once it is closed. The scene check that
        // follows shows that this Escape did not leave the level as well.
        Assert.Equal(0, s.Script.MainPage);
        Assert.Equal("MainGame", s.Engine.CurrentScene);

        Press(s, Key.Escape, 0.2);
        Assert.Equal("LevelChanllenge", s.Engine.CurrentScene);
    }

    // Walks the cursor to a pole with the arrows, as a player would, looking where it is after each step.
    private static void Walk(PlayScene s, PoleKeysScript keys, int pole)
    {
        // The limit of 12 steps keeps a cursor that is stuck or going back and forth from looping
        // forever. The assert below then fails with the pole it stopped at.
        for (int guard = 0; keys.Cursor != pole && guard < 12; guard++)
        {
            Vector2 here = Centre(s, keys.Cursor);
            Vector2 there = Centre(s, pole);
            Vector2 d = there - here;
            // Steps along the longer axis, with screen Y pointing up: an offset of (300, -100)
            // gives Right and (50, -400) gives Down. Equal lengths go sideways.
            Key k = MathF.Abs(d.Y) > MathF.Abs(d.X) ? (d.Y > 0 ? Key.Up : Key.Down) : (d.X > 0 ? Key.Right : Key.Left);
            Press(s, k);
        }

        Assert.Equal(pole, keys.Cursor);
    }

    /// <summary>
    /// Slot 3 is the bottom one of a pole. Reading Value throws if there is no screen point for the
    /// marker.
    /// </summary>
    private static Vector2 Centre(PlayScene s, int pole) => ScriptedInput.ScreenPointOf(s.Engine, "FixedLocs/Tab" + pole + "3")!.Value;

    /// <summary>
    /// The key is queued for the next frame, so nothing happens until the host runs. The settle
    /// time has to cover what the key sets off, hence the longer values where a panel opens or a
    /// piece moves.
    /// </summary>
    private static void Press(PlayScene s, Key key, double settle = 0.15)
    {
        s.Host.Next.KeysDown.Add(key);
        s.Host.RunSeconds(settle);
    }
}
