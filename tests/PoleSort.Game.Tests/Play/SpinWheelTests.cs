/*
 * Tests the prize wheel offered after a win: where it may stop, what it pays, how it slows down
 * and when its dialog closes. OfferSpin brings a scene to the open dialog; a test then either sets
 * an angle and ends the run directly or taps the start button and steps until the log reports the
 * sector. Prizes are checked against the game's own table and, separately, against the picture's
 * colour under the drawn pointer. Spins with the same seed and frame time turn alike, which lets
 * NaturalEnd measure one spin so that a second can be made to stop at a chosen angle.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.TestSupport;

namespace PoleSort.Game.Tests.Play;

[Collection("Mailboxes")]
public class SpinWheelTests
{
    private const string Panel = "MenuPanel/Canvas/SpinPanel";

    // The wheel picture's sector colours (see assets/art-src/lettering.py) and the prize each one shows.
    private static readonly (byte R, byte G, byte B, int Prize)[] SectorInk =
    [
        (0xff, 0x6b, 0x6b, 1), (0xff, 0xa6, 0x30, 100), (0x5c, 0xc9, 0x5c, 5), (0x4f, 0xb6, 0xf2, 10),
        (0xa6, 0x6b, 0xe0, 20), (0xff, 0xf4, 0xd6, 0), (0xe8, 0xf4, 0xff, 0),
    ];

    public SpinWheelTests() => Mailboxes.Reset();

    // The fifth win since the menu: the spin dialog is open and its buttons are free.
    private static PlayScene OfferSpin(float dt = 1f / 60f, int seed = 7)
    {
        // The count is static and read when the win is taken, so it is set first; the win below
        // makes it five. The caller must dispose of the scene returned.
        MenuScript.RunLevelCount = 4;
        var s = new PlayScene(dt: dt, seed: seed);
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown(Panel), 2), "the spin dialog never opened");
        return s;
    }

    private static float WheelAngle(PlayScene s) => s.Object(Panel + "/SpinWheel").Transform.LocalEulerAngles.Z;

    /// <summary>
    /// Prize coins are entries of the static bonus array while they are under way, one entry for
    /// each coin.
    /// </summary>
    private static int CoinsWaiting() => PlayScript.BBonus.Count(b => b.Exist);

    /// <summary>
    /// Sector edges lie at 15.84 plus multiples of 36, and a stop less than 3 degrees from one is
    /// moved to exactly 3 within its own sector. So 17.5 becomes 18.84 and 14 becomes 12.84, while
    /// 19.2, already 3.36 past the edge, stays.
    /// </summary>
    [Theory]
    [InlineData(17.5f, 18.84f, 0)] // just past the edge at 15.84: nudged on into the sector it stopped in
    [InlineData(14f, 12.84f, 1)] // just short of it: nudged back
    [InlineData(19.2f, 19.2f, 0)]
    [InlineData(350f, 350f, 1)]
    [InlineData(341f, 342.84f, 1)]
    [InlineData(338.5f, 336.84f, 0)]
    [InlineData(70f, 70f, 100)]
    [InlineData(87f, 84.84f, 100)]
    [InlineData(3f, 3f, 1)]
    [InlineData(125.5f, 126.84f, 5)]
    [InlineData(150f, 150f, 5)]
    [InlineData(200f, 200f, 10)]
    [InlineData(236f, 236f, 0)]
    [InlineData(290f, 290f, 20)]
    public void AWheelAtRestPaysThePrizeDrawnUnderThePointer(float z, float settled, int coins)
    {
        using PlayScene s = OfferSpin();
        PlayScript p = s.Script;
        p.SpinWheelObj!.Transform.LocalEulerAngles = new Vector3(0, 0, z);
        // Ends the run without a spin, so the wheel settles and pays from the angle just set.
        p.SpinWheel.FinishRun();

        Assert.Equal(settled, WheelAngle(s), 0.01f);
        Assert.Equal(coins, CoinsWaiting());
        if (coins > 0)
        {
            // The lockout grows with the number of coins: 5 coins give 2.75 s, 100 give 7.5 s.
            Assert.Equal(2.5f + (0.05f * coins), p.SpinBusyTime, 0.0001f);
            Assert.Equal(p.SpinWheelObj.Transform.Position, PlayScript.BBonus[0].Pos);
        }

        // Compares the prize with the picture as drawn, so artwork and prize table cannot drift
        // apart unnoticed.
        Assert.Equal(coins, PrizeDrawnUnderThePointer(s.Engine));
    }

    [Fact]
    public void NoStopAngleLeavesTheWheelOnADividerOrMovesItIntoAnotherSector()
    {
        using var engine = new GameEngine();
        SceneObject picture = engine.CreateObject("SpinWheel");
        var wheel = new SpinWheel(10) { go = picture };

        // A hundredth of a degree apart, offset by half a step so that no stop is exactly on an edge.
        for (int i = 0; i < 36000; i++)
        {
            float z = 0.005f + (i * 0.01f);
            picture.Transform.LocalEulerAngles = new Vector3(0, 0, z);
            // The sector is taken before settling, because Settle changes the angle of the
            // picture.
            int stopped = wheel.SectorAt(z);
            int index = wheel.Settle();
            float rest = picture.Transform.LocalEulerAngles.Z;

            Assert.Equal(stopped, index);
            Assert.Equal(stopped, wheel.SectorAt(rest));
            // The signed shortest turn, so that a nudge across 0 is not taken for a near full
            // turn: from 359 to 2 gives -357, then 183, then 3.
            float turn = ((((rest - z) % 360f) + 540f) % 360f) - 180f;
            Assert.True(MathF.Abs(turn) <= SpinWheel.EdgeClearance + 0.001f, $"{z} was turned by {turn}");

            // The edges sit at 15.84 + 36k degrees.
            float past = (((rest - 15.84f) % 36f) + 36f) % 36f;
            // The nearer of the edges behind and ahead: at 12.84 the wheel is 33 past one and 3
            // short of the next, so 3 counts.
            float fromEdge = MathF.Min(past, 36f - past);
            Assert.True(fromEdge >= SpinWheel.EdgeClearance - 0.001f, $"{z} came to rest at {rest}, {fromEdge} degrees from an edge");
        }
    }

    // Reads the wheel picture at the pointer's tip as the frame draws it: box, turn and all.
    private static int PrizeDrawnUnderThePointer(GameEngine engine)
    {
        var list = new DrawList();
        engine.BuildDrawList(list);
        ImageDraw wheel = list.Items.OfType<ImageDraw>().Single(i => i.Sprite?.Path == "Spin/wheel");
        ImageDraw arrow = list.Items.OfType<ImageDraw>().Single(i => i.Sprite?.Path == "Spin/arrow");
        // The tip is worked out from the arrow's upright box, which holds only while the arrow is
        // not turned.
        Assert.Equal(0f, arrow.Rotation);

        // The arrow's tip is 8 of its 200 rows above the bottom of its picture.
        var tip = new Vector2(arrow.Box.Center.X, arrow.Box.Y + (arrow.Box.Height * 8f / 200f));
        Vector2 d = tip - wheel.Box.Center;
        // Turns the offset back by the wheel's rotation, from the screen's axes into the picture's
        // own. At 90 degrees an offset of (0, 10) becomes (10, 0).
        float t = wheel.Rotation * MathF.PI / 180f;
        var local = new Vector2((d.X * MathF.Cos(t)) + (d.Y * MathF.Sin(t)), (-d.X * MathF.Sin(t)) + (d.Y * MathF.Cos(t)));

        PngImage picture = PngImage.Load(engine.Assets.SpriteFile("Spin/wheel"));
        // The offset is measured from the centre, hence the half. Y is subtracted because it grows
        // upwards on screen while rows count downwards: the top edge gives row 0.
        int px = (int)(((local.X / wheel.Box.Width) + 0.5f) * picture.Width);
        int py = (int)((0.5f - (local.Y / wheel.Box.Height)) * picture.Height);
        (byte r, byte g, byte b, byte a) = picture.At(px, py);
        // A transparent pixel would mean that the tip lies off the wheel, where the colour says
        // nothing.
        Assert.Equal(255, a);
        var nearest = SectorInk.MinBy(c => Sq(c.R - r) + Sq(c.G - g) + Sq(c.B - b));
        // The limit is a squared distance: 9 off in each channel gives 243 and passes, 10 off
        // gives 300 and fails. It keeps a divider or lettering from passing as the nearest sector.
        Assert.True(Sq(nearest.R - r) + Sq(nearest.G - g) + Sq(nearest.B - b) < 300, $"the pointer is not over a sector's colour at ({px}, {py}): {r} {g} {b}");
        return nearest.Prize;
    }

    private static int Sq(int v) => v * v;

    [Fact]
    public void AWholeSpinTurnsSlowerEachFrameStopsOnASectorAndPaysItsPrizeIntoTheWinTotal()
    {
        using PlayScene s = OfferSpin();
        PlayScript p = s.Script;
        s.Tap(Panel + "/PbSpinStart");
        Assert.False(s.Shown(Panel + "/PbSpinStart"));
        Assert.False(s.Shown(Panel + "/PbSpinCancel"));
        // The tolerances leave room for the frames that pass during the tap itself.
        Assert.Equal(5f, p.SpinBusyTime, 0.05f);
        Assert.Equal(8f, p.SpinOverTime, 0.05f);
        Assert.InRange(p.SpinWheel.maxTime, 1.5f, 2.4f);

        // One step per frame at 60 frames a second; each turns the wheel back by 10 x the spin time left.
        var turns = new List<float>();
        float last = WheelAngle(s);
        while (!s.Log.Any(l => l.StartsWith("Spin sector", StringComparison.Ordinal)))
        {
            Assert.True(turns.Count < 400, "the wheel never stopped");
            s.Host.Step();
            float now = WheelAngle(s);
            // The backward turn of this frame, brought into the range from -180 to 180: from 5 to
            // 350 gives -345, then 195, then 15.
            turns.Add((((last - now) % 360f) + 360f + 180f) % 360f - 180f);
            last = now;
        }

        // Frames in which the wheel stood still are not steps of the spin.
        List<float> steps = turns.Where(x => MathF.Abs(x) > 0.001f).ToList();
        // The spin time falls by 0.01 a step, so 1.5 to 2.4 s make about 150 to 240 steps, and the
        // first turns the wheel by 15 to 24 degrees.
        Assert.InRange(steps.Count, 150, 241);
        Assert.InRange(steps[0], 14.9f, 24.01f);
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second <= pair.First + 1e-3f));
        float r = (steps.Count - 1) * 0.01f;
        // Turns that shrink evenly by 0.1 degree add up to about 500 r²: a spin time of 2 gives
        // some 2000 degrees. The 5 % covers rounding and the final nudge.
        Assert.Equal(500f * r * r, steps.Sum(), 500f * r * r * 0.05f);

        int index = p.SpinWheel.SectorAt(WheelAngle(s)) % 10;
        int prize = PlayScript.SpinPrizes[index];
        Assert.Contains($"Spin sector {index}, {prize} coins", s.Log);
        Assert.Equal(prize, CoinsWaiting());
        // A prize sets the lockout anew when the wheel stops. Without one the 5 s from the press
        // run on, less one frame for each step: after 180 steps 2 s are left.
        Assert.Equal(prize > 0 ? 2.5f + (0.05f * prize) : 5f - (steps.Count / 60f), p.SpinBusyTime, 0.05f);

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 20), "the win panel never opened");
        Assert.Contains($"11001 0 {prize}", s.Log);
        // The stored total began at 0, so it now equals the prize.
        Assert.Equal(prize, s.Engine.Prefs.GetInt("RecordCoin"));
    }

    // The angle at which a spin from 0 comes to rest before its nudge; the same seed turns the wheel alike.
    private static float NaturalEnd(float dt = 1f / 60f)
    {
        using PlayScene s = OfferSpin(dt);
        s.Tap(Panel + "/PbSpinStart");
        float before = WheelAngle(s);
        while (!s.Log.Any(l => l.StartsWith("Spin sector", StringComparison.Ordinal)))
        {
            // Taken before each step, so the value returned is from before the frame that stops
            // and nudges the wheel.
            before = WheelAngle(s);
            s.Host.Step();
        }

        return before;
    }

    [Theory]
    [InlineData(70f, 100)]
    [InlineData(19.2f, 0)]
    public void AfterASpinTheDialogClosesByItselfOnlyOnceTheCoinsHaveLanded(float z, int prize)
    {
        // Shifts the start by what the measured spin lacks: if it ends at 100 and 70 is wanted,
        // the start is -30, wrapped to 330. Both wanted angles are more than 3 degrees from an
        // edge, so no nudge alters them.
        float start = (((z - NaturalEnd()) % 360f) + 360f) % 360f;
        using PlayScene s = OfferSpin();
        s.Object(Panel + "/SpinWheel").Transform.LocalEulerAngles = new Vector3(0, 0, start);
        s.Tap(Panel + "/PbSpinStart");
        double pressed = s.Engine.Time.Time;
        Assert.True(s.RunUntil(() => s.Log.Any(l => l.StartsWith("Spin sector", StringComparison.Ordinal)), 6));
        double stopped = s.Engine.Time.Time;
        Assert.Contains($"{prize} coins", s.Log.Last(l => l.StartsWith("Spin sector", StringComparison.Ordinal)));

        Assert.True(s.RunUntil(() => s.Shown(Panel + "/PbSpinCancel"), 12));
        double back = s.Engine.Time.Time;
        // By the time the close button returns, the whole prize has landed.
        Assert.Equal(prize, PlayScript.RecordCoinInc);
        Assert.True(s.RunUntil(() => !s.Shown(Panel), 5));
        Assert.Contains("Spin dialog closed by itself", s.Log);
        if (prize > 0)
        {
            // For 100 coins the button is back 2.5 + 0.05 * 100 = 7.5 s after the stop, and the
            // dialog closes 1.5 s after that.
            Assert.InRange(back - stopped, 7.45, 7.55);
            Assert.InRange(s.Engine.Time.Time - back, 1.45, 1.55);
        }
        else
        {
            // With nothing to land, both times run from the press: the button after 5 s, the
            // closing after 8 s.
            Assert.InRange(back - pressed, 4.95, 5.05);
            Assert.InRange(s.Engine.Time.Time - pressed, 7.95, 8.05);
        }

        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 2));
        Assert.Contains($"11001 0 {prize}", s.Log);
    }

    [Fact]
    public void AtALowFrameRateTheCloseButtonWaitsForTheWheelToStop()
    {
        // Twenty frames a second: the spin's 150 to 240 steps outlast the 5 s lockout.
        float start = (((70f - NaturalEnd(0.05f)) % 360f) + 360f) % 360f;
        using PlayScene s = OfferSpin(dt: 0.05f);
        PlayScript p = s.Script;
        s.Object(Panel + "/SpinWheel").Transform.LocalEulerAngles = new Vector3(0, 0, start);
        s.Tap(Panel + "/PbSpinStart");
        // The lockout has run out, but 150 steps at 20 a second need at least 7.5 s, so the wheel
        // is still turning.
        s.Host.RunSeconds(5.5);
        Assert.True(p.SpinBusyTime <= 0f);
        Assert.False(s.Shown(Panel + "/PbSpinCancel"));
        // The hidden button cannot be tapped, so its handler is called directly. With the key
        // lockout cleared, only the handler's own check on the running wheel can refuse.
        p.KeyBusyTime = 0f;
        p.OnButtonSpinCancel();
        Assert.True(s.Shown(Panel));

        Assert.True(s.RunUntil(() => s.Log.Any(l => l.StartsWith("Spin sector", StringComparison.Ordinal)), 10));
        Assert.True(s.RunUntil(() => s.Shown(Panel + "/PbSpinCancel"), 8));
        // Holds because NaturalEnd was measured at the same frame time as this spin.
        Assert.Equal(70f, WheelAngle(s), 0.5f);
        Assert.Equal(100, PlayScript.RecordCoinInc);
    }

    [Fact]
    public void ASeededSpinTurnsAlikeHoweverManyGameNumbersWereDrawnBeforeIt()
    {
        float SpinAfter(int draws)
        {
            using PlayScene s = OfferSpin();
            for (int i = 0; i < draws; i++)
            {
                // Uses up numbers of the engine's shared generator. If the spin drew from that
                // sequence, its final angle would change with the number of draws.
                _ = s.Engine.Random.Value;
            }

            s.Tap(Panel + "/PbSpinStart");
            Assert.True(s.RunUntil(() => s.Log.Any(l => l.StartsWith("Spin sector", StringComparison.Ordinal)), 6));
            return WheelAngle(s);
        }

        float plain = SpinAfter(0);
        Assert.Equal(plain, SpinAfter(1));
        Assert.Equal(plain, SpinAfter(25));
    }

    [Fact]
    public void DecliningBeforeSpinningGoesStraightOnToTheWinAndPaysNothing()
    {
        using PlayScene s = OfferSpin();
        // Longer than the 8 s after which a finished spin closes the dialog, which shows that this
        // countdown does not run before a spin.
        s.Host.RunSeconds(10);
        Assert.True(s.Shown(Panel), "an offer not taken stays open");
        s.Tap(Panel + "/PbSpinCancel");
        Assert.False(s.Shown(Panel));
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 2));
        Assert.Contains("11001 0 0", s.Log);
        Assert.Equal(0, CoinsWaiting());
        Assert.DoesNotContain(s.Log, l => l.StartsWith("Spin", StringComparison.Ordinal));
    }

    [Fact]
    public void OneOfferAllowsOneSpin()
    {
        using PlayScene s = OfferSpin();
        PlayScript p = s.Script;
        s.Tap(Panel + "/PbSpinStart");
        // Counted with the spin's routine already running, so a second spin would raise the
        // number.
        int routines = s.Engine.Routines.Count;
        s.Host.RunSeconds(1);
        // Clears the key lockout, so that the refusal below can come only from the spin already
        // taken.
        p.KeyBusyTime = 0f;
        p.OnButtonSpinStart();
        Assert.Equal(routines, s.Engine.Routines.Count);
        Assert.False(s.Shown(Panel + "/PbSpinStart"));
        Assert.True(s.RunUntil(() => s.Shown("FinalPanel/Canvas/FinalPanel"), 20));
        Assert.Single(s.Log, l => l.StartsWith("Spin sector", StringComparison.Ordinal));
    }
}
