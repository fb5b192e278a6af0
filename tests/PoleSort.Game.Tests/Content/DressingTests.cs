/*
 * Runs the play and start scenes headless and checks decorations by their components' state or by
 * the draw list the engine builds. The star test samples the scene while time runs, then looks at
 * the resting pose. The title test compares the drawn vertices with a plain layout of the same
 * text, and the bar test follows the drawn widths over three seconds.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Effects;
using PoleSort.Game.Play;
using PoleSort.Game.Tests.Frontend;
using PoleSort.Game.Tests.Play;

namespace PoleSort.Game.Tests.Content;

/// <summary>The scenes' decorations as they are wired in: the win panel's stars and titles, the start screen's bar.</summary>
[Collection("Mailboxes")]
public class DressingTests
{
    private const string Win = "FinalPanel/Canvas/FinalPanel";

    /// <summary>
    /// xUnit creates a new instance for each case, so the static mailboxes are reset before every
    /// one of them.
    /// </summary>
    public DressingTests() => Mailboxes.Reset();

    [Fact]
    public void TheWinPanelsSideStarsFlipInOneAfterTheOtherAndComeToRestFacingThePlayer()
    {
        using var s = new PlayScene();
        s.RunToPlay();
        PlayScript.FinalFlag = 1;
        Assert.True(s.RunUntil(() => s.Shown(Win), 3));

        var shownAt = new Dictionary<string, double>();
        // This condition also records: RunUntil calls it repeatedly, and the ContainsKey check
        // keeps the first time each star was seen enabled with a positive scale. It turns true
        // once both times are known.
        bool BothShown()
        {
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
        // Star2 must follow Star0 by about 0.2 s, with 0.05 s of slack either way for frame steps.
        Assert.InRange(shownAt["Star2"] - shownAt["Star0"], 0.15, 0.25);

        s.Host.RunSeconds(1.5);
        foreach (string star in (string[])["Star0", "Star2"])
        {
            SceneObject o = s.Object(Win + "/" + star);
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

        // A frame first, so the panels not in use are put away: both forms of a panel read the same words.
        s.Host.Step();
        s.Object(path.Remove(path.LastIndexOf('/'))).Show();
        UiText title = s.Object(path).GetComponent<UiText>()!;
        int letters = title.Text.Length;

        // The text as laid out without the spacing, and as drawn.
        (_, List<UiVertex> plain) = TextLayout.Build(title, s.Engine.TextMeasurer);
        var list = new DrawList();
        s.Engine.BuildDrawList(list);
        // Single fails if the same words are drawn twice, which is why only one form of the panel
        // may be showing here.
        TextDraw drawn = list.Items.OfType<TextDraw>().Single(t => string.Concat(t.Runes) == title.Text);

        float plainWidth = plain.Max(v => v.Position.X) - plain.Min(v => v.Position.X);
        float left = drawn.Vertices.Min(v => v.Position.X);
        float right = drawn.Vertices.Max(v => v.Position.X);
        // Spacing adds 6 units between neighbouring letters and none after the last: 8 letters
        // have 7 gaps, so the drawn text is 42 units wider than the plain one.
        Assert.Equal(plainWidth + (6f * (letters - 1)), right - left, 1f);
        Assert.Equal(s.Engine.Screen.Width / 2f, (left + right) / 2f, 2f);
    }

    [Fact]
    public void TheStartScreensOnlyBarIsTheCountdownsThatGrowsUnderTheLogo()
    {
        var run = new FrontendRun("Start");
        float w = run.Engine.Screen.Width;
        var widths = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            run.Host.RunSeconds(0.5);
            var list = new DrawList();
            run.Engine.BuildDrawList(list);

            // Every fill drawn is the countdown's: as tall as its track, starting at the track's left end.
            ImageDraw fill = Assert.Single(list.Items.OfType<ImageDraw>(), d => d.Sprite?.Path == "Start/bar_fill");
            ImageDraw track = Assert.Single(list.Items.OfType<ImageDraw>(), d => d.Sprite?.Path == "Start/bar_back");
            Assert.Equal(track.Box.X, fill.Box.X, 1f);
            Assert.Equal(StartScene.BarHeight, fill.Box.Height, 1f);
            Assert.Equal((w - StartScene.BarWidth) / 2, track.Box.X, 1f);
            widths.Add(fill.Box.Width);
        }

        // Equality with the sorted list lets neighbouring samples be equal but never smaller. The
        // next assert therefore rules out a bar that stands still.
        Assert.Equal(widths.Order(), widths);
        Assert.True(widths[^1] > widths[0]);
    }
}
