/*
 * Checks the text measurer against the fonts the engine's assets supply, with no window opened.
 * Widths are compared with each other, not with fixed pixel counts, by summing advances through
 * one helper. The later tests watch the state of the font faces: measuring may read the CJK face
 * when a text needs it but must not start its atlas, while a start for Chinese begins that at
 * once.
 */
using System.Text;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;

namespace PoleSort.Tests.Window;

public class FontMetricsTests
{
    /// <summary>
    /// Sums advances rune by rune, so a character stored as a surrogate pair counts once and no
    /// kerning between neighbours enters the width.
    /// </summary>
    private static float Width(ITextMeasurer m, string text, float size, bool bold = false) =>
        text.EnumerateRunes().Sum(r => m.Advance(r, size, bold));

    [Fact]
    public void MeasuresWithTheShippedFontsWithoutAWindow()
    {
        using var engine = new GameEngine();
        FontMetrics m = FontMetrics.Load(engine.Assets, engine.Log);
        Assert.Empty(engine.MemoryLog.Errors);

        // Proportional Latin, bold wider than regular, widths in proportion to the size.
        Assert.True(Width(m, "W", 96) > 2 * Width(m, "i", 96));
        Assert.True(Width(m, "Level 12", 96, bold: true) > Width(m, "Level 12", 96));
        Assert.Equal(2 * Width(m, "Complete!", 40), Width(m, "Complete!", 80), 2);

        // Chinese characters come from the subset, all one width; one outside it measures as a question mark.
        float wide = m.Advance(new Rune('游'), 96, false);
        Assert.True(wide > Width(m, "n", 96) * 1.4f, $"CJK advance {wide}");
        Assert.Equal(wide, m.Advance(new Rune('关'), 96, false), 2);
        Assert.Equal(m.Advance(new Rune('?'), 96, false), m.Advance(new Rune('龘'), 96, false), 3);
    }

    [Theory]
    [InlineData("Play", false)]
    [InlineData("Ocean Bakery: fresh bread every morning…", false)]
    [InlineData("“Leisure” — no clock", false)]
    [InlineData("关卡", true)]
    [InlineData("Level 3 关", true)]
    public void The_CJK_face_is_read_only_for_a_text_that_draws_from_it_and_measuring_makes_no_atlas(string text, bool cjk)
    {
        using var engine = new GameEngine();
        using FontRasters faces = FontRasters.Start(engine.Assets);
        var m = new FontMetrics(faces, engine.Log);
        float width = Width(m, text, 60, bold: true);
        // Checked after measuring, since the measuring is what brings the face in; one Chinese
        // character among Latin ones, as in "Level 3 关", is enough.
        Assert.Equal(cjk, faces.CjkRead);
        Assert.False(faces.CjkStarted);
        Assert.Empty(engine.MemoryLog.Errors);

        // The advances read without the atlas are the atlas's own.
        using FontRasters drawn = FontRasters.Start(engine.Assets, chinese: true);
        Assert.Equal(Width(new FontMetrics(drawn, engine.Log), text, 60, bold: true), width, 3);
    }

    [Fact]
    public async Task A_game_shown_in_Chinese_rasterises_the_CJK_face_from_the_start()
    {
        using var engine = new GameEngine();
        using FontRasters faces = FontRasters.Start(engine.Assets, chinese: true);
        Assert.True(faces.CjkStarted);
        // Awaiting the task lets the background work finish before its result is judged.
        Assert.True((await faces.Cjk!).Readable);
    }
}
