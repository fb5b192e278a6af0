/*
 * Runs a scene without a window for the given time, then writes its draw list as text lines of
 * drawing commands. Each draw item becomes one or more lines in list order, which keeps what
 * covers what. Text also records the font faces it uses, so the screen and font lines are composed
 * last but written in front of the commands. Positions stay in virtual screen units, and the
 * reader does the scaling.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

// Writes what the window draws for one frame of a scene as plain drawing commands, in the order and at
// the places and sizes the window draws them, for a program with no engine to draw the same.
// Usage: DrawDump SCENE LEVEL SECONDS OUT [WxH]   (the screen's shape; upright 1080x1920 unless given)
if (args.Length is not (4 or 5))
{
    Console.Error.WriteLine("usage: DrawDump SCENE LEVEL SECONDS OUT [WxH]");
    return 2;
}

var inv = CultureInfo.InvariantCulture;
int[] shape = args.Length == 5 ? [.. args[4].Split('x').Select(v => int.Parse(v, inv))] : [1080, 1920];
// A fixed seed and language and a fresh data directory keep earlier saved data and the machine's
// language from changing the frame.
using var engine = new GameEngine(new EngineOptions { Seed = 1, Language = SystemLanguage.English, DataDirectory = Directory.CreateTempSubdirectory("drawdump-").FullName, ScreenWidth = shape[0], ScreenHeight = shape[1] });
GameContent.Register(engine);
// The measurer, level and language flag are set before the scene is loaded, so that its opening
// already works with them.
engine.TextMeasurer = FontMetrics.Load(engine.Assets, engine.Log);
MenuScript.SelLevel = int.Parse(args[1], inv);
StartScript.LangZhFlag = false;
engine.LoadSceneNow(args[0]);
new HeadlessHost(engine).RunSeconds(double.Parse(args[2], inv));
var list = new DrawList();
engine.BuildDrawList(list);

var cjk = new HashSet<int>(FontFaces.CjkCodepoints(engine.Assets));
var o = new StringBuilder();
var usedFaces = new HashSet<string>(StringComparer.Ordinal);
// Numbers are written in the invariant culture, with a point for decimals, as a reader on another
// locale must be able to parse them.
void Line(params object[] parts) => o.AppendLine(string.Join(' ', parts.Select(p => Convert.ToString(p, inv))));
// Turns a 0 to 1 channel into a byte: 0.5 gives 127.5, rounded to 128, and 1.2 is held at 255.
int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
object[] Rgba(Color c) => [B(c.R), B(c.G), B(c.B), B(Math.Clamp(c.A, 0f, 1f))];

Line(["bg", .. Rgba(list.Background)]);
foreach (DrawItem item in list.Items)
{
    switch (item)
    {
        case SpriteDraw s:
            // The command format has no outline for sprites, so the difference is reported and the
            // plain sprite is still written.
            if (s.Material.Kind == MaterialKind.Outline && s.Material.OutlineWidth > 0f)
            {
                Console.Error.WriteLine("note: an outlined sprite is drawn plain");
            }

            Line(["sprite", engine.Assets.SpriteFile(s.Sprite.Path), s.Center.X, s.Center.Y, s.Size.X, s.Size.Y, s.Rotation, .. Rgba(s.Tint)]);
            break;
        // An image with no fill or an empty box would show nothing, so it falls to the default
        // case and writes no line.
        case ImageDraw i when i.FillAmount > 0f && i.Box.Width > 0f && i.Box.Height > 0f:
            Vector2 c = i.Box.Center;
            if (i.Sprite == null)
            {
                Line(["rect", c.X, c.Y, i.Box.Width * Math.Min(i.FillAmount, 1f), i.Box.Height, i.Rotation, .. Rgba(i.Tint)]);
            }
            else
            {
                Line(["image", engine.Assets.SpriteFile(i.Sprite.Path), c.X, c.Y, i.Box.Width, i.Box.Height, Math.Min(i.FillAmount, 1f), i.Rotation, .. Rgba(i.Tint)]);
            }

            break;
        case TextDraw t:
            Text(t);
            break;
        case LineDraw l:
            // Only points that also have a width and a colour count. Four of them give three
            // segments, each with its start point's width and colour, and joints at the two inner
            // points; fewer than two give nothing.
            int n = Math.Min(l.Points.Count, Math.Min(l.Widths.Count, l.Colors.Count));
            for (int k = 0; k + 1 < n; k++)
            {
                Line(["segment", l.Points[k].X, l.Points[k].Y, l.Points[k + 1].X, l.Points[k + 1].Y, l.Widths[k], .. Rgba(l.Colors[k])]);
            }

            for (int k = 1; k + 1 < n; k++)
            {
                Line(["joint", l.Points[k].X, l.Points[k].Y, l.Widths[k], .. Rgba(l.Colors[k])]);
            }

            break;
        default:
            break;
    }
}

// A plain program loads each face the frame draws, whole, with the library's own font loading.
var head = new StringBuilder();
void Head(params object[] parts) => head.AppendLine(string.Join(' ', parts.Select(p => Convert.ToString(p, inv))));
Head("screen", engine.Screen.Width, engine.Screen.Height);
// Font lines can be made only now, after the item loop has filled usedFaces; a face no visible
// glyph uses is left out.
if (usedFaces.Contains("regular"))
{
    Head("font", "regular", engine.Assets.FontFile(FontFaces.Regular), FontFaces.BaseSize, string.Join(',', FontFaces.Latin));
}

if (usedFaces.Contains("bold"))
{
    Head("font", "bold", FontFaces.BoldFile(engine.Assets), FontFaces.BaseSize, string.Join(',', FontFaces.Latin));
}

if (usedFaces.Contains("cjk"))
{
    Head("font", "cjk", engine.Assets.FontFile(FontFaces.Cjk), FontFaces.BaseSize, string.Join(',', cjk));
}

File.WriteAllText(args[3], head.ToString() + o.ToString());
return 0;

// Glyphs as the window lays them: outline copies on a ring first, then the glyphs; CJK in bold twice.
void Text(TextDraw t)
{
    // Each glyph has six vertices, so 20 runes with only 60 vertices give 10 glyphs.
    int count = Math.Min(t.Runes.Count, t.Vertices.Count / 6);
    // Eight unit directions, 45 degrees apart; 0.7071 is the sine and cosine of 45 degrees.
    var Ring = new[] { new Vector2(1, 0), new Vector2(0.7071f, 0.7071f), new Vector2(0, 1), new Vector2(-0.7071f, 0.7071f), new Vector2(-1, 0), new Vector2(-0.7071f, -0.7071f), new Vector2(0, -1), new Vector2(0.7071f, -0.7071f) };
    // Pass 0 writes the outlines and is skipped when the outline is fully transparent. Finishing
    // it for the whole text first keeps one glyph's outline from covering its neighbour.
    for (int pass = t.Outline.A > 0f ? 0 : 1; pass < 2; pass++)
    {
        for (int k = 0; k < count; k++)
        {
            Rune r = t.Runes[k];
            UiVertex top = t.Vertices[k * 6];
            // The glyph's height is its top vertex minus the fifth one, with y pointing up.
            float size = top.Position.Y - t.Vertices[(k * 6) + 4].Position.Y;
            // This comes before the face is recorded, so spaces alone do not cause a font to be
            // loaded.
            if (Rune.IsWhiteSpace(r) || Rune.IsControl(r) || size <= 0f)
            {
                continue;
            }

            bool wide = cjk.Contains(r.Value);
            // The CJK face wins over bold, which is why bold CJK is imitated below with a second
            // copy.
            string face = wide ? "cjk" : t.Bold ? "bold" : "regular";
            usedFaces.Add(face);
            Vector2 p = top.Position;
            if (pass == 0)
            {
                // The ring is 7% of the glyph's size but at least 1.5 units: size 40 gives 2.8,
                // size 20 gives 1.5.
                float radius = MathF.Max(1.5f, size * 0.07f);
                // Multiplying the two alphas makes the outline fade together with its glyph.
                object[] oc = Rgba(t.Outline.WithAlpha(t.Outline.A * top.Color.A));
                foreach (Vector2 d in Ring)
                {
                    Line(["glyph", face, r.Value, p.X + (d.X * radius), p.Y - (d.Y * radius), size, .. oc]);
                }
            }
            else
            {
                Line(["glyph", face, r.Value, p.X, p.Y, size, .. Rgba(top.Color)]);
                if (wide && t.Bold)
                {
                    // The copy is shifted right by 3% of the size, at least 1 unit, which thickens
                    // the strokes: size 60 moves it by 1.8.
                    Line(["glyph", face, r.Value, p.X + MathF.Max(1f, size * 0.03f), p.Y, size, .. Rgba(top.Color)]);
                }
            }
        }
    }
}
