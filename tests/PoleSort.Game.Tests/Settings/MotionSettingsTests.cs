/*
 * Plays a stored winning line by script under each animation speed, and with reduced motion on and
 * off, then measures the time to the win, the frames a move takes and which effects appear. The
 * tests that vary a setting write the static GameSettings after the scene is built and before it
 * runs to play. WinAfterLastTap does the scripted play for two of them and can call back while it
 * waits. The last test opens the settings dialog over a level and checks that the board and the
 * clock stand still until Escape closes it.
 */
using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Effects;
using PoleSort.Game.Play;
using PoleSort.Game.Settings;
using PoleSort.Game.Tests.Play;

namespace PoleSort.Game.Tests.Settings;

/// <summary>Animation speed and reduced motion change the play scene they say they change, and the settings dialog holds a level.</summary>
[Collection("Mailboxes")]
public sealed class MotionSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so the static state is reset
    /// before and after every one.
    /// </summary>
    public MotionSettingsTests() => Mailboxes.Reset();

    public void Dispose() => Mailboxes.Reset();

    // Level 1's shortest win tapped 0.15 s apart; the time from the last tap to the win.
    private static double WinAfterLastTap(PlayScene s, Action? eachFrame = null)
    {
        s.RunToPlay();
        double t0 = s.Engine.Time.Time + 0.05;
        // Flattens the moves into from, to, from, to, since each move takes two taps: one to pick
        // and one to place.
        int[] poles = [.. FullLevelTests.LevelZeroSolution.SelectMany(m => new[] { m.From, m.To })];
        // Tap i comes at t0 + i * 0.15, so with t0 at 2 the third tap is written as 2.300. The
        // invariant culture keeps the decimal point on any machine.
        s.Host.Script = new ScriptedInput(InputScript.Parse(poles.Select((pole, i) =>
            (t0 + (i * 0.15)).ToString("0.000", CultureInfo.InvariantCulture) + " tap FixedLocs/Tab" + pole.ToString(CultureInfo.InvariantCulture) + "3")));
        double last = t0 + ((poles.Length - 1) * 0.15);
        // The callback sits inside the condition, so it runs each time the wait checks for the
        // win. The win is taken from GameOverType, not from the panel that opens for it.
        Assert.True(s.RunUntil(() => { eachFrame?.Invoke(); return s.Script.GameOverType == PlayScript.GameOverWon; }, 20), "the level was not won");
        return s.Engine.Time.Time - last;
    }

    /// <summary>
    /// The ranges meet only at 1.5, so a speed that behaved like its neighbour would fall outside
    /// its own row.
    /// </summary>
    [Theory]
    [InlineData(AnimationSpeed.Normal, 1.5, 8.0)]
    [InlineData(AnimationSpeed.Fast, 0.25, 1.5)]
    [InlineData(AnimationSpeed.Instant, 0.0, 0.2)]
    public void TheWinComesAsSoonAfterTheLastTapAsTheAnimationSpeedSays(AnimationSpeed speed, double atLeast, double atMost)
    {
        using var s = new PlayScene();
        GameSettings.Animation = speed;
        double after = WinAfterLastTap(s);
        Assert.InRange(after, atLeast, atMost);
    }

    [Theory]
    [InlineData(AnimationSpeed.Normal, 25, 40)]
    [InlineData(AnimationSpeed.Fast, 12, 20)]
    [InlineData(AnimationSpeed.Instant, 0, 1)]
    public void AMovesPicturesLandAfterAsManyFramesAsTheSpeedSays(AnimationSpeed speed, int atLeast, int atMost)
    {
        using var s = new PlayScene();
        GameSettings.Animation = speed;
        s.RunToPlay();
        s.Host.RunSeconds(0.5);
        (int from, int to) = FullLevelTests.LevelZeroSolution[0];
        s.Tap("FixedLocs/Tab" + from.ToString(CultureInfo.InvariantCulture) + "3");
        s.Host.RunSeconds(0.5);
        s.Tap("FixedLocs/Tab" + to.ToString(CultureInfo.InvariantCulture) + "3");
        // Proves that the move was accepted, so a count of zero frames under Instant means the
        // pictures landed at once and not that nothing was moved.
        Assert.Contains($"Move {from} {to}", s.Log);

        // Frames from the placing tap until no picture of the board is still on its way.
        int frames = 0;
        // A status from 1 to 3 counts as on its way. The stop at 200 frames is far above the
        // largest bound of 40, so a mover that never lands fails the range check and does not hang
        // the test.
        while (s.Engine.AllObjects().Any(o => o.GetComponents<PoleSort.Game.Board.BoardMover>().Any(m => m.Status is >= 1 and <= 3)) && frames < 200)
        {
            s.Host.Step();
            frames++;
        }

        Assert.InRange(frames, atLeast, atMost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithReducedMotionClearsAndTheWinShowNoFlashesNorFallingStarsAndTheHalosStandStill(bool reduce)
    {
        using var s = new PlayScene();
        GameSettings.ReduceMotion = reduce;
        GameSettings.Animation = AnimationSpeed.Instant;

        // The clears' flashes and puffs, the win's falling stars and rising sparkles, by the names of their art.
        string[] moving = ["ClearFlash", "ClearPuff", "FallingStar", "Eff_Heal_1_loop"];
        // Effects can come and go between checks, so their names are gathered over the whole run
        // and not read once at the end.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Look() => seen.UnionWith(s.Engine.AllObjects().Select(o => o.Name).Where(moving.Contains));
        WinAfterLastTap(s, Look);
        // The condition never holds, so the wait runs its full length while Look keeps sampling
        // what appears after the win.
        s.RunUntil(() => { Look(); return false; }, 1.5);
        // With reduced motion nothing may have been seen; without it all four names must have
        // been. Both sides are sorted because a set has no order of its own.
        Assert.Equal(reduce ? [] : moving.Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));

        // The win panel has turning halos.
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 5));
        SelfRotate[] halos = [.. s.Engine.AllObjects().SelectMany(o => o.GetComponents<SelfRotate>()).Where(h => h.IsActiveAndEnabled)];
        Assert.NotEmpty(halos);
        System.Numerics.Quaternion[] before = [.. halos.Select(h => h.Transform.LocalRotation)];
        // The win panel's stars flip in, or with reduced motion stand at rest whenever they are shown.
        AutoRotate[] stars = [.. s.Engine.AllObjects().SelectMany(o => o.GetComponents<AutoRotate>()).Where(a => a.IsActiveAndEnabled)];
        Assert.NotEmpty(stars);
        bool turned = false;
        for (int frame = 0; frame < 60; frame++)
        {
            s.Host.Step();
            // A star whose x scale is zero is not visible yet, so its rotation is ignored. One
            // turned star in any of the 60 frames is enough.
            turned |= stars.Any(a => a.Transform.LocalScale.X > 0f && a.Transform.Rotation != System.Numerics.Quaternion.Identity);
        }

        Assert.Equal(!reduce, turned);
        // Checked in both directions: the halos must keep their exact rotations under reduced
        // motion and must have changed without it.
        Assert.Equal(reduce, halos.Select(h => h.Transform.LocalRotation).SequenceEqual(before));
    }

    [Fact]
    public void TheDialogOverALevelHoldsTheBoardAndTheClockAndEscapeLeavesOnlyTheDialog()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        s.Host.RunSeconds(0.5);
        s.Tap("MenuPanel/Canvas/MenuPanel/PbSettings");
        s.Host.RunSeconds(0.5);
        Assert.Contains("Settings open", s.Log);
        Assert.Equal(PlayScript.SettingsPage, s.Script.MainPage);
        Assert.False(s.Engine.Find("SettingsGroup/SettingsPanel/PbResetProgress") != null, "a reset inside a level would bring its coins back at the win");

        // A pick through the dialog and the keys for the board do nothing; the level's clock stands.
        float clock = s.Script.CurrentRunTime;
        // The two keys are timed around the two runs below: the first run of 0.3 s covers only
        // Digit2, and the second reaches 0.8 s and so takes in Escape at 0.5 s.
        s.Host.Script = new ScriptedInput(InputScript.Parse([$"{s.Engine.Time.Time + 0.1:0.00} key Digit2", $"{s.Engine.Time.Time + 0.5:0.00} key Escape"]));
        s.Host.RunSeconds(0.3);
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Move ", StringComparison.Ordinal) || l.StartsWith("Pick", StringComparison.Ordinal));
        Assert.Equal(clock, s.Script.CurrentRunTime, 3);

        s.Host.RunSeconds(0.5);
        Assert.False(SettingsScript.In(s.Engine)!.IsOpen);
        // Page 0 with the scene still MainGame shows that the one Escape closed the dialog and did
        // not also leave the level.
        Assert.Equal(0, s.Script.MainPage);
        Assert.Equal("MainGame", s.Engine.CurrentScene);
    }
}
