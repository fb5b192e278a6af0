/*
 * Draws a text in two passes over its characters, outlines first and glyphs second, so no outline
 * covers a neighbouring letter. Both passes use Place, which turns a character's quad into a
 * y-down position, a size and a colour, or gives null when there is nothing to draw. DrawGlyph
 * then scales the glyph from its atlas to that size.
 */
using System.Numerics;
using System.Text;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Draws laid-out text: one glyph per character at its quad (the quad's top left and height give place and
/// size), in the quad's colour, with an optional outline drawn as copies around it.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>
    /// Eight unit directions; 0.7071 is about the square root of a half, which puts the diagonal
    /// copies at the same distance as the straight ones.
    /// </summary>
    private static readonly Vector2[] Ring =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    private readonly FontSet _fonts;

    public TextDrawer(FontSet fonts) => _fonts = fonts;

    public void Draw(TextDraw text, float screenHeight)
    {
        // Each character owns six vertices, and the shorter list sets the limit: 10 runes with 48
        // vertices draw 8.
        int count = Math.Min(text.Runes.Count, text.Vertices.Count / 6);
        if (text.Outline.A > 0f)
        {
            for (int i = 0; i < count; i++)
            {
                if (Place(text, i, screenHeight) is (FontGlyph g, Vector2 topLeft, float size, Color c))
                {
                    // At size 40 the outline reaches 2.8; below about 21 the floor of 1.5 applies.
                    float r = MathF.Max(1.5f, size * 0.07f);
                    Raylib_cs.Color oc = Colors.Premultiplied(text.Outline.WithAlpha(text.Outline.A * c.A));
                    foreach (Vector2 d in Ring)
                    {
                        DrawGlyph(g, topLeft + (d * r), size, oc, text.Bold);
                    }
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            if (Place(text, i, screenHeight) is (FontGlyph g, Vector2 topLeft, float size, Color c))
            {
                DrawGlyph(g, topLeft, size, Colors.Premultiplied(c), text.Bold);
            }
        }
    }

    private (FontGlyph Glyph, Vector2 TopLeft, float Size, Color Color)? Place(TextDraw text, int i, float screenHeight)
    {
        Rune rune = text.Runes[i];
        if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune))
        {
            return null;
        }

        // Vertex 0 is the top left and vertex 4 the bottom left, with y pointing up, so an empty
        // or upside-down quad gives no positive size and is skipped.
        UiVertex topLeft = text.Vertices[i * 6];
        UiVertex bottomLeft = text.Vertices[(i * 6) + 4];
        float size = topLeft.Position.Y - bottomLeft.Position.Y;
        if (size <= 0f || _fonts.Glyph(rune, text.Bold) is not FontGlyph g)
        {
            return null;
        }

        return (g, new Vector2(topLeft.Position.X, screenHeight - topLeft.Position.Y), size, topLeft.Color);
    }

    private static void DrawGlyph(FontGlyph g, Vector2 topLeft, float size, Raylib_cs.Color color, bool bold)
    {
        // Offsets and extent share one scale: a glyph with base size 96 drawn at 48 is halved.
        float s = size / g.BaseSize;
        var dst = new Rectangle(topLeft.X + (g.OffsetX * s), topLeft.Y + (g.OffsetY * s), g.Source.Width * s, g.Source.Height * s);
        RL.DrawTexturePro(g.Atlas, g.Source, dst, Vector2.Zero, 0f, color);

        // The CJK face has no bold cut: a second copy a hair to the right thickens the strokes.
        if (bold && g.Wide)
        {
            dst.X += MathF.Max(1f, size * 0.03f);
            RL.DrawTexturePro(g.Atlas, g.Source, dst, Vector2.Zero, 0f, color);
        }
    }
}
