/*
 * Drives scenes through a headless host and checks that their layout holds on screen shapes from
 * tall and narrow to very wide. The tests start from Open, which sets static flags, builds the
 * scene, lets it run and, if asked, resizes it; the caller then owns the engine and disposes of
 * it. Unreachable judges whether buttons can be tapped and returns messages, so a failed assertion
 * lists the faults by name. The play tests go further: they set flags or call button handlers
 * directly, run the host until a dialog is active, then measure rectangles. Screen Y grows upward
 * from the foot.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Tests.Content;

/// <summary>Every scene in every shape: each shown button on screen and taken by a tap at its centre, opened in that shape or resized into it.</summary>
[Collection("Mailboxes")]
public sealed class WideScreenSceneTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before every one. The
    /// flags set here are static and outlive a case; classes in the same collection do not run side
    /// by side, so they cannot change each other's flags midway.
    /// </summary>
    public WideScreenSceneTests() => Mailboxes.Reset();

    private static readonly (int W, int H)[] Shapes = [(1080, 1920), (1080, 2400), (1536, 2048), (1440, 1080), (1728, 1080), (1920, 1080), (2560, 1080)];

    private static readonly string[] SceneNames = [BootScene.Name, StartScene.Name, MenuScene.Name, LevelSelectScene.Name, MainGameScene.Name, BoardViewScene.Name];

    public static TheoryData<string, int, int, bool> ScenesAndShapes()
    {
        var data = new TheoryData<string, int, int, bool>();
        foreach (string scene in SceneNames)
        {
            foreach ((int w, int h) in Shapes)
            {
                data.Add(scene, w, h, false);
                // Only shapes wider than they are tall get a second, resized row. That makes 7 + 4
                // = 11 rows for a scene and 66 for the six scenes.
                if (w > h)
                {
                    data.Add(scene, w, h, true);
                }
            }
        }

        return data;
    }

    // Opened in the shape, or opened upright and then resized to it.
    private static (GameEngine Engine, HeadlessHost Host) Open(string scene, int w, int h, bool resized, bool zh = false)
    {
        // The order counts: the reset comes before the flags so that it cannot undo them, and the
        // flags come before the scene so that they are in place while it is built.
        Mailboxes.Reset();
        StartScript.LangZhFlag = zh;
        MenuScript.SelLevel = 5;
        (GameEngine engine, HeadlessHost host) = GameStart.Scene(scene, resized ? 1080 : w, resized ? 1920 : h, seed: 3);
        host.RunSeconds(scene == StartScene.Name ? 0.3 : 1.0);
        if (resized)
        {
            // A resized case was built at 1080 by 1920 above. The step after the change gives the
            // objects a frame in the new shape before anything is measured.
            engine.FitScreenTo(w, h);
            host.Step();
        }

        return (engine, host);
    }

    // With a dialog open only its own buttons count: those behind it are meant to be out of reach.
    internal static List<string> Unreachable(GameEngine engine, SceneObject? dialog = null)
    {
        var faults = new List<string>();
        // A null dialog widens the check to all objects in the engine, so a caller passing the
        // result of a failed Find would get the whole scene checked, not an empty list.
        foreach (SceneObject o in dialog?.SelfAndDescendants() ?? engine.AllObjects())
        {
            // Objects without a button, with a disabled one, or hidden by themselves or a parent
            // are no target for a tap and are passed over.
            if (o.GetComponent<UiButton>() is not { Enabled: true } button || !o.ActiveInHierarchy)
            {
                continue;
            }

            Vector2 c = button.ScreenRect.Center;
            // Only the centre is tested, and a centre exactly on the edge still counts as on
            // screen. A button may therefore overhang the screen without being reported.
            if (c.X < 0 || c.X > engine.Screen.Width || c.Y < 0 || c.Y > engine.Screen.Height)
            {
                faults.Add($"{o.Name} off the screen at {c}");
            }
            else if (engine.TopUiAt(c) is { } top && top.SceneObject != o)
            {
                // The topmost element must sit on the button's own object; even a child lying over
                // the centre is reported. Where TopUiAt finds nothing, no fault is added.
                faults.Add($"{o.Name} under {top.SceneObject.Name} at {c}");
            }
        }

        return faults;
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void EveryShownButtonIsOnScreenAndTakesATapAtItsCentre(string scene, int w, int h, bool resized)
    {
        (GameEngine engine, HeadlessHost host) = Open(scene, w, h, resized);
        using (engine)
        {
            // The reference size is the one the engine was created with, so a resized case passes
            // 1080 by 1920 and an opened one passes its own size twice.
            Assert.Equal(ScreenInfo.ForWindow(w, h, resized ? 1080 : w, resized ? 1920 : h), (engine.Screen.Width, engine.Screen.Height));
            Assert.Empty(Unreachable(engine));
            Assert.Empty(engine.MemoryLog.Errors);
            if (scene == MenuScene.Name)
            {
                // The help picture exists only in the menu and is opened by a real click, so the
                // path from pointer to button is covered too. Its whole rectangle must fit, not
                // just its centre.
                host.Click(ScriptedInput.ScreenPointOf(engine, "MenuGroup/Canvas/Pb_Help")!.Value);
                host.RunSeconds(0.3);
                Rect help = engine.Find("MenuGroup/Canvas/HelpDialog")!.GetComponent<UiImage>()!.ScreenRect;
                Assert.True(help.X >= 0 && help.Y >= 0 && help.X + help.Width <= engine.Screen.Width && help.Y + help.Height <= engine.Screen.Height, $"the help picture {help} leaves the screen");
            }
        }
    }

    public static TheoryData<int, int, bool> WideShapes() => new() { { 1440, 1080, false }, { 1920, 1080, true }, { 2560, 1080, false }, { 1920, 1080, false } };

    [Theory]
    [MemberData(nameof(WideShapes))]
    public void EachPlayDialogIsOnScreenWithEveryButtonInReach(int w, int h, bool zh)
    {
        (GameEngine engine, HeadlessHost host) = Open(MainGameScene.Name, w, h, resized: false, zh);
        MenuScript.RunLevelCount = 4;
        using (engine)
        {
            PlayScript play = engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
            Assert.True(host.RunUntil(() => play.StartRunFlag, 3));
            // Faults are gathered over all three dialogs and asserted once at the end, so a single
            // run shows every dialog that fails, not only the first.
            var faults = new List<string>();
            void Check(string what, string path)
            {
                Assert.True(host.RunUntil(() => engine.Find(path)!.ActiveInHierarchy, 20), what + " never opened");
                // Being active is not enough to measure by; the dialog gets 0.8 seconds to come to
                // rest first. On a screen 1080 high its frame must then lie between 180 and 880,
                // which leaves it at most 700 rows.
                host.RunSeconds(0.8);
                Rect frame = engine.Find(path + "/Frame")!.GetComponent<UiElement>()!.ScreenRect;
                // Between the banner's strip along the foot (180 rows at most) and the head-up bar along the top.
                if (frame.X < 0 || frame.Y < 180 || frame.X + frame.Width > engine.Screen.Width || frame.Y + frame.Height > engine.Screen.Height - 200)
                {
                    faults.Add($"{what}'s frame {frame} leaves the band between the banner and the head-up bar");
                }

                faults.AddRange(Unreachable(engine, engine.Find(path)).Select(f => what + ": " + f));
            }

            play.OnButtonReward();
            string offer = "FinalPanel/Canvas/RewardPanel/RewardPanel0" + (zh ? "Z" : string.Empty);
            // The offer has two variants, and the one switched on is the one to check. Replacing
            // "Panel0" touches only the last part of the path and keeps the language suffix:
            // RewardPanel0Z becomes RewardPanel1Z.
            Check("the extra-pole offer", engine.Find(offer)!.ActiveSelf ? offer : offer.Replace("Panel0", "Panel1", StringComparison.Ordinal));
            // Zeroed by hand so that the handler called next starts with no busy time left over
            // from the dialog before.
            play.KeyBusyTime = 0f;
            play.OnButtonRewardCanCel();
            host.RunSeconds(0.7);
            // A FinalFlag of 1 ends the level as a win, which leads to the wheel; 2, used in the
            // next test, ends it as a loss.
            PlayScript.FinalFlag = 1;
            Check("the wheel", "MenuPanel/Canvas/SpinPanel");
            play.KeyBusyTime = 0f;
            play.OnButtonSpinStart();
            Check("the win panel", "FinalPanel/Canvas/FinalPanel");
            Assert.Empty(faults);
        }
    }

    [Theory]
    [MemberData(nameof(WideShapes))]
    public void TheGameOverPictureLandsOnTheLostPanelsTitleWhereverThePanelIs(int w, int h, bool zh)
    {
        (GameEngine engine, HeadlessHost host) = Open(MainGameScene.Name, w, h, resized: false, zh);
        using (engine)
        {
            PlayScript play = engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
            Assert.True(host.RunUntil(() => play.StartRunFlag, 3));
            PlayScript.FinalFlag = 2;
            string panel = "FinalPanel/Canvas/OverPanel" + (zh ? "Z" : string.Empty);
            Assert.True(host.RunUntil(() => engine.Find(panel)!.ActiveInHierarchy, 3), "the lost panel never opened");
            host.RunSeconds(2);
            Rect frame = engine.Find(panel + "/Frame")!.GetComponent<UiElement>()!.ScreenRect;
            // Each of these two checks has one real limit, because the other bound is the measured
            // value itself: the foot must be at 180 or above, and the top at least 200 below the
            // screen's upper edge.
            Assert.InRange(frame.Y, 180, frame.Y);
            Assert.InRange(frame.Y + frame.Height, frame.Y, engine.Screen.Height - 200);
            Assert.Empty(Unreachable(engine, engine.Find(panel)));

            // The prefix matches the picture's name in either language, and Single also proves
            // that just one was made.
            SceneObject picture = engine.AllObjects().Single(o => o.Name.StartsWith("text_gameover", StringComparison.Ordinal));
            // The picture lives in the world and the title on the canvas, so the picture's
            // position is projected through the camera before the two heights are compared, with 3
            // units allowed either way.
            float landed = engine.MainCamera!.WorldToScreenPoint(picture.Transform.Position).Y;
            float title = engine.Find(panel + "/Title")!.Transform.Position.Y;
            Assert.InRange(landed, title - 3, title + 3);
        }
    }

    [Fact]
    public void TheWheelTurnsOnThroughAChangeOfShapeAndPaysOnce()
    {
        (GameEngine engine, HeadlessHost host) = Open(MainGameScene.Name, 1080, 1920, resized: false);
        using (engine)
        {
            MenuScript.RunLevelCount = 4;
            PlayScript play = engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
            Assert.True(host.RunUntil(() => play.StartRunFlag, 3));
            PlayScript.FinalFlag = 1;
            SceneObject wheel = engine.Find("MenuPanel/Canvas/SpinPanel/SpinWheel")!;
            Assert.True(host.RunUntil(() => wheel.ActiveInHierarchy, 5), "the wheel never opened");
            host.RunSeconds(0.8);
            play.KeyBusyTime = 0f;
            play.OnButtonSpinStart();
            host.RunSeconds(0.5);

            engine.FitScreenTo(1920, 1080);
            host.Step();
            // The angle is read after the resize and must differ 0.2 seconds later, which shows
            // that the spin survived the change of shape.
            float before = wheel.Transform.EulerAngles.Z;
            host.RunSeconds(0.2);
            Assert.NotEqual(before, wheel.Transform.EulerAngles.Z);
            // In the middle of the wide screen, a little below the dialog's own middle as upright.
            Vector2 at = wheel.GetComponent<UiElement>()!.ScreenRect.Center;
            Vector2 middle = engine.Find("MenuPanel/Canvas/SpinPanel/Frame")!.GetComponent<UiElement>()!.ScreenRect.Center;
            // Half of 1920 is 960. As Y grows upward, a positive difference below means the
            // wheel's centre is lower than the frame's.
            Assert.Equal(960f, middle.X, 1f);
            Assert.InRange(middle.Y - at.Y, 1f, 10f);

            Assert.True(host.RunUntil(() => engine.MemoryLog.Texts.Any(l => l.StartsWith("Spin sector", StringComparison.Ordinal)), 15), "the wheel never stopped");
            // The extra second gives a second "Spin sector" entry time to appear, so that Single
            // can catch a wheel that stops twice.
            host.RunSeconds(1);
            Assert.Single(engine.MemoryLog.Texts, l => l.StartsWith("Spin sector", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheLevelSelectKeepsItsPageAndTheFocusRingFollowsItsButtonThroughAChange()
    {
        (GameEngine engine, HeadlessHost host) = Open(LevelSelectScene.Name, 1080, 1920, resized: false);
        using (engine)
        {
            host.Click(ScriptedInput.ScreenPointOf(engine, "UiPanel/Canvas/Pb_Right")!.Value);
            host.RunSeconds(0.3);
            string page = engine.Find("UiPanel/Canvas/TextPage")!.GetComponent<UiText>()!.Text;
            Assert.StartsWith("2", page, StringComparison.Ordinal);
            // Tab gives a button the keyboard focus. The button and its mark's box are kept from
            // before the changes for comparison.
            host.Next.KeysDown.Add(Key.Tab);
            host.RunSeconds(0.2);
            KeyFocusScript focus = engine.Find("KeyFocus")!.GetComponent<KeyFocusScript>()!;
            UiButton focused = focus.Focused!;
            Rect before = focus.FocusMark!.Box;

            // The last shape is half of 1080 by 1920 in each direction and so has the same
            // proportions. After the loop the focus box must equal the one taken at the start,
            // although the window is smaller.
            foreach ((int w, int h) in (ReadOnlySpan<(int, int)>)[(1920, 1080), (1280, 800), (540, 960)])
            {
                engine.FitScreenTo(w, h);
                host.RunSeconds(0.1);
                Assert.Equal(page, engine.Find("UiPanel/Canvas/TextPage")!.GetComponent<UiText>()!.Text);
                Assert.Same(focused, focus.Focused);
                Assert.Equal(focused.ScreenRect, focus.FocusMark!.Box);
                Assert.Empty(Unreachable(engine));
            }

            // Back upright, everything is where it was.
            Assert.Equal(before, focus.FocusMark!.Box);

            // The hover ring goes round the button the pointer is over, in the new place.
            engine.FitScreenTo(1920, 1080);
            host.Step();
            Rect right = engine.Find("UiPanel/Canvas/Pb_Right")!.GetComponent<UiButton>()!.ScreenRect;
            // The pointer is first placed 10 units off the centre and then on it, so it really
            // moves over the button after the resize. The ring must hold that centre and stay
            // under one and a half button widths.
            host.Next.PointerPosition = right.Center + new Vector2(10, 0);
            host.RunSeconds(0.1);
            host.Next.PointerPosition = right.Center;
            host.RunSeconds(0.1);
            Assert.True(focus.HoverMark!.Shown);
            Rect ring = focus.HoverMark.Box;
            Assert.True(ring.Contains(right.Center) && ring.Width < right.Width * 1.5f, $"the hover ring {ring} is not round {right}");
        }
    }
}
