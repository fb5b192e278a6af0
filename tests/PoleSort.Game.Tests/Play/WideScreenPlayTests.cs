/*
 * Plays levels headlessly on wide screens and through changes of shape, and judges the layout by
 * where things land on screen. Open prepares the static mailboxes and builds the scene; the tests
 * then make moves through HintTests.Move or by tapping slot markers, and read the result from the
 * log, the texts and projected positions. AssertPicturesOnTheirSlots compares the pictures with
 * the slot markers, while AssertLaidOutAsIfOpenedIn compares a reshaped scene with a newly opened
 * one. That second scene goes through the same static state, so a test that plays on afterwards
 * has to set the state again.
 */
using System.Numerics;
using LevelForge.Levels;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Solver.Solving;

namespace PoleSort.Game.Tests.Play;

/// <summary>Play on wide screens and through changes of shape, by taps on the slot markers as a player's clicks.</summary>
[Collection("Mailboxes")]
public sealed class WideScreenPlayTests
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Offers = "FinalPanel/Canvas/RewardPanel/";

    public WideScreenPlayTests() => Mailboxes.Reset();

    /// <summary>
    /// The level is static state read by the scene, so it is set after the reset and before the
    /// scene is built. The coins go into the preferences under RecordCoin through the callback. The
    /// caller owns the scene and disposes it.
    /// </summary>
    private static PlayScene Open(int level, int width, int height, int coins = 0)
    {
        Mailboxes.Reset();
        MenuScript.SelLevel = level;
        var s = new PlayScene(width, height, prefs: p => p.SetInt("RecordCoin", coins));
        s.RunToPlay();
        return s;
    }

    // Buys the extra pole with coins through whichever offer opens, as a player would.
    private static void BuyThePole(PlayScene s, int level)
    {
        MakeCube board = HintTests.Board(s);
        // The dead-end panel has its own button for the extra pole, so the button tapped depends
        // on whether that panel is up.
        if (s.Shown("FinalPanel/Canvas/DeadEndPanel"))
        {
            s.Tap("FinalPanel/Canvas/DeadEndPanel/PbAddBar");
        }
        else
        {
            s.Tap(Hud + "/PbAddBar");
        }

        // The coin button can be in either reward panel, so both paths are polled. The variable
        // pay stays null until one is shown and then holds the path that is tapped below.
        string? pay = null;
        Assert.True(s.RunUntil(() => (pay = new[] { "RewardPanel0/PbCoin", "RewardPanel1/PbCoin" }.FirstOrDefault(b => s.Shown(Offers + b))) != null, 2), "no offer opened");
        s.Host.RunSeconds(1);
        s.Tap(Offers + pay);
        // The purchase is judged by the board and not by the tap: the count of poles in play must
        // be one more than the level's own decoded count.
        Assert.True(s.RunUntil(() => board.DefBarMax == LevelDecoder.Decode(level).DefBarMax + 1, 2), "the extra pole never joined play");
        s.Host.RunSeconds(0.8);
    }

    // Every picture stands on the slot its name gives, as the camera shows it: the board and the slots agree.
    private static void AssertPicturesOnTheirSlots(PlayScene s)
    {
        MakeCube board = HintTests.Board(s);
        Camera cam = s.Engine.MainCamera!;
        foreach (SceneObject picture in s.Object("MjMastObject").Children)
        {
            // The fourth and fifth fields of a picture's name give its slot: a name such as
            // a:b:c:2:3 belongs on FixedLocs/Tab23.
            string[] parts = picture.Name.Split(':');
            SceneObject slot = s.Object($"FixedLocs/Tab{parts[3]}{parts[4]}");
            // Both points go through the same camera, and only x and y are compared, so a
            // difference in depth does not count. Less than 2 pixels apart passes.
            Vector3 at = cam.WorldToScreenPoint(picture.Transform.Position);
            Vector3 want = cam.WorldToScreenPoint(slot.Transform.Position);
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(want.X, want.Y)) < 2f, $"{picture.Name} stands at {at}, its slot at {want}");
            // A picture and its slot could agree and both be out of view, so the point must also
            // lie within the screen.
            Assert.InRange(at.X, 0, s.Engine.Screen.Width);
            Assert.InRange(at.Y, 0, s.Engine.Screen.Height);
        }

        // The loop passes when there are no pictures at all, so the board must also report cells.
        Assert.True(board.CellAmount > 0);
    }

    // Where every slot marker and every shown button is on screen, by path.
    private static SortedDictionary<string, Vector2> Places(PlayScene s)
    {
        // Ordinal order makes the keys of two scenes come out in the same sequence, which the
        // comparison of key lists relies on.
        var places = new SortedDictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (SceneObject o in s.Engine.AllObjects())
        {
            // Slot markers are taken whether or not they are active, under a short path; buttons
            // count only while active in the hierarchy, under their full path. Anything else gets
            // an empty path and is skipped.
            string path = o.Parent?.Name == "FixedLocs" && o.Name.StartsWith("Tab", StringComparison.Ordinal) ? "FixedLocs/" + o.Name
                : o.GetComponent<UiButton>() != null && o.ActiveInHierarchy ? PathOf(o) : string.Empty;
            if (path.Length > 0 && ScriptedInput.ScreenPointOf(s.Engine, path) is Vector2 p)
            {
                places[path] = p;
            }
        }

        return places;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back: C under B under the root A gives
    /// A/B/C.
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    // The scene after a change of shape is laid out as one opened in that shape.
    private static void AssertLaidOutAsIfOpenedIn(PlayScene s, int windowWidth, int windowHeight)
    {
        (int width, int height) = ScreenInfo.ForWindow(windowWidth, windowHeight, 1080, 1920);
        using PlayScene fresh = Open(0, width, height);
        // The fresh scene opens level 0, so the scene passed in has to be playing level 0 as well.
        // Its size is what ScreenInfo.ForWindow makes of the window, not the window's own size.
        SortedDictionary<string, Vector2> want = Places(fresh);
        SortedDictionary<string, Vector2> got = Places(s);
        // Equal key lists show that no marker or button appeared or vanished, and they ensure that
        // got[path] finds an entry below.
        Assert.Equal(want.Keys, got.Keys);
        foreach ((string path, Vector2 p) in want)
        {
            Assert.True(Vector2.Distance(p, got[path]) < 1f, $"{path} is at {got[path]}, opened in this shape at {p}");
        }
    }

    /// <summary>
    /// The solver works from the decoded level alone, and its moves are then tapped out on the
    /// scene. The rows with a spare pole need 1000 coins and the purchase first, because the
    /// solution may use the extra pole.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1920, 1080)]
    [InlineData(0, false, 1280, 800)]
    [InlineData(0, false, 2560, 1080)]
    [InlineData(307, true, 1920, 1080)]
    [InlineData(307, true, 1280, 800)]
    [InlineData(307, true, 2560, 1080)]
    public void AShortestSolutionPlayedByTapsOnTheSlotsWinsOnAWideScreen(int level, bool spare, int width, int height)
    {
        SolveResult best = new PoleSolver().Solve(LevelDecoder.Decode(level), spare);
        using PlayScene s = Open(level, width, height, coins: spare ? 1000 : 0);
        Assert.True(s.Engine.Screen.IsWide);
        if (spare)
        {
            BuyThePole(s, level);
        }

        AssertPicturesOnTheirSlots(s);
        foreach (PoleMove m in best.Moves)
        {
            HintTests.Move(s, m.From, m.To);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4), "the win panel never opened");
        int n = best.Moves.Count;
        Assert.Contains(s.Log, l => l.StartsWith($"Moves {n} shortest ", StringComparison.Ordinal));
        // With the bought pole only the count of moves played is checked. Without it the level's
        // own shortest count must match too, so 13 moves have to log "Moves 13 shortest 13".
        if (!spare)
        {
            Assert.Contains($"Moves {n} shortest {n}", s.Log);
        }
    }

    /// <summary>
    /// Plays the first six moves in one shape, changes the shape, takes the sixth back and finishes
    /// there. The log, the move counter and the identity of a picture show that play carried on and
    /// did not start over.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1920, 1080)]
    [InlineData(1920, 1080, 600, 1000)]
    public void ALevelHalfPlayedInOneShapeIsFinishedInTheOtherWithItsMovesCountedOnceAndUndoAcrossTheChange(int w0, int h0, int w1, int h1)
    {
        (int From, int To)[] line = FullLevelTests.LevelZeroSolution;
        using PlayScene s = Open(0, w0, h0);
        foreach ((int from, int to) in line[..6])
        {
            HintTests.Move(s, from, to);
        }

        // Kept to show by reference that the change of shape moves the existing pictures and does
        // not build new ones.
        SceneObject cell = s.Object("MjMastObject").Children[0];
        // Entries up to here are skipped below, so the scene's first load is not taken for a
        // reload.
        int logged = s.Log.Count();
        s.Engine.FitScreenTo(w1, h1);
        s.Host.Step();
        Assert.Contains(s.Log.Skip(logged), l => l.StartsWith("Screen laid out for ", StringComparison.Ordinal));
        Assert.DoesNotContain(s.Log.Skip(logged), l => l.StartsWith("Scene loaded", StringComparison.Ordinal));
        Assert.Same(cell, s.Object("MjMastObject").Children[0]);
        Assert.Equal("Moves 6", s.TextOf(Hud + "/TextMoves"));
        AssertPicturesOnTheirSlots(s);
        AssertLaidOutAsIfOpenedIn(s, w1, h1);
        // The comparison scene has just used the static mailboxes, so they are cleared and the
        // level is chosen again before play goes on.
        Mailboxes.Reset();
        MenuScript.SelLevel = 0;

        // The last move taken back in the new shape and played again.
        s.Tap(Hud + "/PbUndo");
        s.Host.RunSeconds(0.8);
        Assert.Equal("Moves 5", s.TextOf(Hud + "/TextMoves"));
        AssertPicturesOnTheirSlots(s);
        // Index 5 is the sixth move, the one just undone, so the line resumes from five counted
        // moves.
        foreach ((int from, int to) in line[5..])
        {
            HintTests.Move(s, from, to);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 4), "the win panel never opened");
        Assert.Contains($"Moves {line.Length} shortest {line.Length}", s.Log);
        // A win handled twice would log this line twice. The space after 13 keeps longer numbers
        // from matching.
        Assert.Single(s.Log, l => l.StartsWith("Moves 13 ", StringComparison.Ordinal));
    }

    [Fact]
    public void APictureInFlightAndTheSparePoleFollowAChangeOfShape()
    {
        using PlayScene s = Open(307, 1080, 1920, coins: 1000);
        BuyThePole(s, 307);
        MakeCube board = HintTests.Board(s);
        // After the purchase the extra pole is the last one in play, at index DefBarMax - 1.
        SceneObject spare = board.BPoles[board.DefBarMax - 1].Gobj!;
        // An object of zero scale cannot be seen, so this check, repeated after the change, shows
        // that the pole stays visible.
        Assert.NotEqual(Vector3.Zero, spare.Transform.LocalScale);

        // A move whose pictures are still on their way when the window goes wide.
        PoleMove first = new PoleSolver().Solve(LevelDecoder.Decode(307), spare: true).Moves[0];
        s.Tap($"FixedLocs/Tab{first.From}3");
        s.Host.RunSeconds(0.15);
        s.Tap($"FixedLocs/Tab{first.To}3");
        s.Host.RunSeconds(0.2);
        s.Engine.FitScreenTo(1920, 1080);
        // Leaves time for the interrupted move to end, after which it must count once and its
        // pictures must rest on the slots of the new layout.
        s.Host.RunSeconds(1.2);

        Assert.Equal("Moves 1", s.TextOf(Hud + "/TextMoves"));
        Assert.NotEqual(Vector3.Zero, spare.Transform.LocalScale);
        AssertPicturesOnTheirSlots(s);
        Vector3 p = s.Engine.MainCamera!.WorldToScreenPoint(spare.Transform.Position);
        Assert.InRange(p.X, 0, 1920);
        Assert.InRange(p.Y, 0, 1080);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheWinsStarsFallAcrossTheWholeWideScreenAndOffItsFoot(int width, int height)
    {
        using PlayScene s = Open(0, width, height);
        // Sets the win flag directly, so the stars can be tested without playing the level.
        PlayScript.FinalFlag = 1;
        s.Host.Step();
        s.Host.Step();
        Camera camera = s.Engine.MainCamera!;
        // The list is taken once, so the wait at the end follows these same stars until each is
        // destroyed.
        List<SceneObject> stars = [.. s.Engine.RootObjects.Where(o => o.Name == "FallingStar")];
        Assert.NotEmpty(stars);
        float[] xs = [.. stars.Select(o => camera.WorldToScreenPoint(o.Transform.Position).X)];
        // At a width of 1920 the leftmost star must be left of 384 and the rightmost right of
        // 1536.
        Assert.True(xs.Min() < width * 0.2f && xs.Max() > width * 0.8f, $"the stars fall between x {xs.Min()} and {xs.Max()} of {width}");
        Assert.All(xs, x => Assert.InRange(x, 0, width));
        Assert.True(s.RunUntil(() => stars.All(o => o.IsDestroyed), 15), "some stars were never removed");
    }
}
