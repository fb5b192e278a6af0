/*
 * Turns a polyline into textured quads through rlgl's immediate mode, then covers the inner points
 * with discs. The constructor makes both textures and Dispose unloads them, so an instance must be
 * created and disposed while the GL context exists. Draw flips points from y up to y down and
 * premultiplies colours to match the textures.
 */
using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Draws thick polylines as one quad per segment with per-point width and colour, rounded at the joins.
/// The strip texture fades to clear at its long edges, which smooths the sides of the line.
/// </summary>
internal sealed class LineDrawer : IDisposable
{
    private readonly Texture2D _strip;
    private readonly Texture2D _disc;

    public LineDrawer()
    {
        _strip = MakeStrip();
        _disc = MakeDisc();
    }

    public void Draw(LineDraw line, float screenHeight)
    {
        // The shortest list sets the number of points used, so surplus entries are ignored. Three
        // points give two segments and one disc; fewer than two draw nothing.
        int n = Math.Min(line.Points.Count, Math.Min(line.Widths.Count, line.Colors.Count));
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 a = Flip(line.Points[i], screenHeight);
            Vector2 b = Flip(line.Points[i + 1], screenHeight);
            Vector2 d = b - a;
            // Points closer than about 0.001 have no usable direction, and normalising a zero
            // vector would give NaN corners.
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }

            Vector2 normal = Vector2.Normalize(new Vector2(-d.Y, d.X));
            // Half the width goes to each side: a width of 10 puts the corners 5 from the point.
            Vector2 na = normal * (line.Widths[i] / 2f);
            Vector2 nb = normal * (line.Widths[i + 1] / 2f);
            Raylib_cs.Color ca = Colors.Premultiplied(line.Colors[i]);
            Raylib_cs.Color cb = Colors.Premultiplied(line.Colors[i + 1]);

            // Makes room for the four vertices before the quad begins, so the batch is not flushed
            // halfway through it.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_strip.Id);
            Rlgl.Begin(DrawMode.Quads);
            Vertex(a + na, 0f, ca);
            Vertex(a - na, 1f, ca);
            Vertex(b - nb, 1f, cb);
            Vertex(b + nb, 0f, cb);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // Only inner points get a disc, which fills the wedge left open where two segments meet at
        // an angle; the line's ends stay flat.
        for (int i = 1; i + 1 < n; i++)
        {
            float w = line.Widths[i];
            Vector2 p = Flip(line.Points[i], screenHeight);
            RL.DrawTexturePro(_disc, new Rectangle(0, 0, _disc.Width, _disc.Height), new Rectangle(p.X - (w / 2f), p.Y - (w / 2f), w, w), Vector2.Zero, 0f, Colors.Premultiplied(line.Colors[i]));
        }
    }

    private static Vector2 Flip(Vector2 p, float screenHeight) => new(p.X, screenHeight - p.Y);

    private static void Vertex(Vector2 p, float v, Raylib_cs.Color c)
    {
        // Colour and texture coordinate are current state that rlgl attaches when the vertex is
        // issued, so Vertex2f must come last.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0.5f, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Texture2D MakeStrip()
    {
        const int h = 32;
        Image img = RL.GenImageColor(1, h, new Raylib_cs.Color(255, 255, 255, 255));
        // Only the first and last of the 32 rows are clear.
        RL.ImageDrawPixel(ref img, 0, 0, new Raylib_cs.Color(0, 0, 0, 0));
        RL.ImageDrawPixel(ref img, 0, h - 1, new Raylib_cs.Color(0, 0, 0, 0));
        return TextureCache.Upload(img);
    }

    private static Texture2D MakeDisc()
    {
        const int size = 64;
        Image img = RL.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dist = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // Coverage falls from 1 to 0 over the outermost pixel: at distance 31.25 from the
                // centre it is 0.75, stored as 191. The same value in all four channels makes it
                // premultiplied white.
                float a = Math.Clamp(r - dist, 0f, 1f);
                byte v = (byte)(a * 255f);
                RL.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(v, v, v, v));
            }
        }

        return TextureCache.Upload(img);
    }

    public void Dispose()
    {
        RL.UnloadTexture(_strip);
        RL.UnloadTexture(_disc);
    }
}
