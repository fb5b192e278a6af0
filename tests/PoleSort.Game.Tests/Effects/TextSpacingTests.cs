/*
 * Checks TextSpacing by comparing the vertices of the same text drawn with and without it. Drawn
 * runs one engine frame and returns the quads of the only text in the draw list, so any difference
 * in X comes from the component. The last test calls ModifyMesh directly to reach cases that
 * normal drawing does not.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Effects;

namespace PoleSort.Game.Tests.Effects;

public class TextSpacingTests
{
    /// <summary>
    /// A null spacing leaves the component off and gives the baseline. The vertices are copied into
    /// a new list before the engine is disposed on return.
    /// </summary>
    private static List<UiVertex> Drawn(string text, float? spacing)
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Title");
        o.Transform.Position = new Vector3(540, 960, 0);
        UiText t = o.AddComponent<UiText>();
        t.Text = text;
        t.Size = new Vector2(800, 300);
        if (spacing is float s)
        {
            o.AddComponent<TextSpacing>()._textSpacing = s;
        }

        new HeadlessHost(engine).Step();
        var list = new DrawList();
        engine.BuildDrawList(list);
        Assert.Empty(engine.MemoryLog.Errors);
        return [.. Assert.IsType<TextDraw>(Assert.Single(list.Items)).Vertices];
    }

    [Theory]
    [InlineData("abc", 1f, new[] { 0f, 1f, 2f })]
    [InlineData("ab\ncd", 1f, new[] { 0f, 1f, 2f, 0f, 1f })] // the line break's quad moves by 2; line 1 starts at its edge
    [InlineData("a\n\nbc", 5f, new[] { 0f, 5f, 0f, 0f, 5f })] // an empty line keeps its place in the count
    public void EachCharacterMovesRightBySpacingTimesItsPlaceOnItsLine(string text, float spacing, float[] quadShifts)
    {
        List<UiVertex> plain = Drawn(text, null);
        List<UiVertex> spaced = Drawn(text, spacing);
        // A character makes one quad of six vertices, line breaks included, so i / 6 is the
        // character's index in the text.
        Assert.Equal(quadShifts.Length * 6, spaced.Count);
        for (int i = 0; i < spaced.Count; i++)
        {
            Assert.Equal(plain[i].Position.X + quadShifts[i / 6], spaced[i].Position.X, 0.001f);
            Assert.Equal(plain[i].Position.Y, spaced[i].Position.Y);
        }
    }

    /// <summary>
    /// The object has no UiText. An empty mesh returns before that matters, while a single quad of
    /// six vertices gets far enough to log the error.
    /// </summary>
    [Fact]
    public void ATextWithoutAnyQuadsIsLeftAloneAndATextMissingIsReported()
    {
        using var engine = new GameEngine();
        SceneObject o = engine.CreateObject("Bare");
        TextSpacing spacing = o.AddComponent<TextSpacing>();
        new HeadlessHost(engine).Step();

        var empty = new List<UiVertex>();
        spacing.ModifyMesh(new UiMesh(empty));
        Assert.Empty(engine.MemoryLog.Errors);

        var one = new List<UiVertex>(new UiVertex[6]);
        spacing.ModifyMesh(new UiMesh(one));
        Assert.Equal("Missing Text component", Assert.Single(engine.MemoryLog.Errors));
    }
}
