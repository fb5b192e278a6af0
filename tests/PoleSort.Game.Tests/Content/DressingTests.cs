/*
 * Runs the play and start scenes and checks decorations through what is shown or drawn. The star
 * test watches object state over time. The title and strip tests read the engine's draw list, so
 * they measure the result on the screen and not the settings that lead to it.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;
using PoleSort.Game.Play;
using PoleSort.Game.Tests.Frontend;
using PoleSort.Game.Tests.Play;

namespace PoleSort.Game.Tests.Content;

/// <summary>The scenes' decorations as they are wired in: the win panel's stars and titles, the start strip.</summary>
[Collection("Mailboxes")]
public class DressingTests
{
    private const string Win = "FinalPanel/Canvas/FinalPanel";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the statics are reset before each one.
    /// </summary>
    public DressingTests() => Mailboxes.Reset();

    [Fact]
    public void TheWinPanelsSideStarsFlipInOneAfterTheOtherAndComeToRestFacingThePlayer()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        // Setting the flag by hand opens the win panel without playing the level to its end.
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown(Win), 3));

        var shownAt = new Dictionary<string, double>();
        // RunUntil calls this repeatedly. The time is stored the first time a star is both enabled
        // and wider than zero, and the key check keeps later calls from overwriting it.
        bool BothShown()
        {
            // The cast gives the collection expression a type, which foreach needs.
            foreach (string star in (string[])["Star0", "Star2"])
            {
                SceneObject o = s.Object(Win + "/" + star);
                if (!shownAt.ContainsKey(star) && o.GetComponent<UiImage>()!.Enabled && o.Transform.LocalScale.X > 0f)
                {
                    shownAt[star] = s.Engine.Time.Time;
                }
            }

            return shownAt.Count == 2;
        }

        Assert.True(s.RunUntil(BothShown, 2), "a star never showed");
        Assert.InRange(shownAt["Star2"] - shownAt["Star0"], 0.15, 0.25);

        s.Host.RunSeconds(1.5);
        foreach (string star in (string[])["Star0", "Star2"])
        {
            SceneObject o = s.Object(Win + "/" + star);
            // The angles and scale must be exact, not just near, so the flip has to end by setting
            // its final values.
            Assert.Equal(0, o.GetComponent<AutoRotate>()!.StatusFlag);
            Assert.Equal(Vector3.Zero, o.Transform.LocalEulerAngles);
            Assert.Equal(Vector3.One, o.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(Win + "/Title")]
    [InlineData("FinalPanel/Canvas/OverPanel/Subtitle")]
    public void APanelTitleIsDrawnLetterSpacedAndStillCentred(string path)
    {
        using var s = new PlayScene();
        // The last part of the path is cut off to get the panel, which has to be shown or its
        // title would not be drawn.
        s.Object(path.Remove(path.LastIndexOf('/'))).Show();
        UiText title = s.Object(path).GetComponent<UiText>()!;
        int letters = title.Text.Length;

        // The text as laid out without the spacing, and as drawn.
        (_, List<UiVertex> plain) = TextLayout.Build(title, s.Engine.TextMeasurer);
        var list = new DrawList();
        s.Engine.BuildDrawList(list);
        // Single also fails when the title is missing from the draw list or drawn twice.
        TextDraw drawn = list.Items.OfType<TextDraw>().Single(t => string.Concat(t.Runes) == title.Text);

        float plainWidth = plain.Max(v => v.Position.X) - plain.Min(v => v.Position.X);
        float left = drawn.Vertices.Min(v => v.Position.X);
        float right = drawn.Vertices.Max(v => v.Position.X);
        // Spacing goes between letters, so there is one gap fewer than letters: eight letters grow
        // by 7 times 6, or 42 pixels.
        Assert.Equal(plainWidth + (6f * (letters - 1)), right - left, 1f);
        // The extra width has to be shared by both sides; added to the right alone, it would shift
        // the middle by half of it.
        Assert.Equal(s.Engine.Screen.Width / 2f, (left + right) / 2f, 2f);
    }

    [Fact]
    public void TheStartStripSweepsAcrossTheStartScreenOverAndOver()
    {
        var run = new FrontendRun("Start");
        float Width()
        {
            var list = new DrawList();
            run.Engine.BuildDrawList(list);
            // The height limit tells the thin strip from other images that may use the same
            // sprite.
            ImageDraw strip = list.Items.OfType<ImageDraw>().Single(i => i.Sprite?.Path == "Start/bar_fill" && i.Box.Height <= 12f);
            Assert.Equal(10f, strip.Box.X, 1f);
            Assert.Equal(740f, strip.Box.Y + (strip.Box.Height / 2f), 1f);
            return strip.Box.Width;
        }

        run.Host.RunFrames(2);
        // The strip starts 10 pixels from the left edge, and 20 off the screen width leaves the
        // same margin on the right.
        float full = run.Engine.Screen.Width - 20f;
        var widths = new List<float>();
        // A sweep takes 200 frames at 0.005 of the width each. The 210 frames therefore include
        // one fall back to nothing but no second one, which is what the Single check below relies
        // on.
        for (int i = 0; i < 210; i++)
        {
            widths.Add(Width());
            run.Host.RunFrames(1);
        }

        // A two-hundredth of the width more each frame, back to nothing after a full sweep.
        Assert.All(widths.Zip(widths.Skip(1)).Where(p => p.Second > p.First), p => Assert.Equal(full * 0.005f, p.Second - p.First, 0.5f));
        Assert.Single(widths.Zip(widths.Skip(1)), p => p.Second < p.First);
        Assert.True(widths.Max() > full * 0.98f);
    }
}
