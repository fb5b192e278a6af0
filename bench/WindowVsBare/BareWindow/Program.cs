/*
 * Replays one dumped frame with direct Raylib calls, as a measure for the game's window. The dump
 * is walked twice: the first pass sets the virtual screen and background and loads each picture
 * and font, the second turns the drawing lines into Cmd records in file order. The loop then draws
 * the records, later ones over earlier ones, until the frame count is reached or the window is
 * closed. Dump positions have y pointing up and are scaled and flipped on the way to the window.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// A plain Raylib program that draws a frame written by DrawDump, every frame, in a 540 x 960 window (960 x 540
// for a wide screen, the same number of pixels):
// the yardstick the game's window is measured against. It uses nothing of the game.
// Usage: BareWindow DUMP FRAMES FPS   (FPS 0: no frame cap)
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: BareWindow DUMP FRAMES FPS");
    return 2;
}

var inv = CultureInfo.InvariantCulture;
// Fields are separated by single spaces, so a path or value in the dump must not contain one.
string[][] lines = [.. File.ReadAllLines(args[0]).Select(l => l.Split(' '))];
long frames = long.Parse(args[1], inv);
int fps = int.Parse(args[2], inv);

RL.SetTraceLogLevel(TraceLogLevel.Error);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
// Textures and fonts need the graphics context made here, so this must come before the loading
// pass.
RL.InitWindow(540, 960, "bare");
RL.SetTargetFPS(fps);

float F(string s) => float.Parse(s, inv);
Color Rgba(string[] p, int at) => new(byte.Parse(p[at], inv), byte.Parse(p[at + 1], inv), byte.Parse(p[at + 2], inv), byte.Parse(p[at + 3], inv));

var textures = new Dictionary<string, Texture2D>();
var fonts = new Dictionary<string, Font>();
int vw = 1080;
int vh = 1920;
Color bg = Color.Black;
foreach (string[] p in lines)
{
    switch (p[0])
    {
        case "screen":
            (vw, vh) = (int.Parse(p[1], inv), int.Parse(p[2], inv));
            if (vw > vh)
            {
                RL.SetWindowSize(960, 540);
            }

            break;
        case "font":
            int[] cps = [.. p[4].Split(',').Select(c => int.Parse(c, inv))];
            Font font = RL.LoadFontEx(p[2], int.Parse(p[3], inv), cps, cps.Length);
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[p[1]] = font;
            break;
        case "bg":
            bg = Rgba(p, 1);
            break;
        // A picture already loaded fails the condition and falls to the default case, so repeated
        // sprites share one texture.
        case "sprite" or "image" when !textures.ContainsKey(p[1]):
            Texture2D tex = RL.LoadTexture(p[1]);
            RL.SetTextureFilter(tex, TextureFilter.Bilinear);
            textures[p[1]] = tex;
            break;
        default:
            break;
    }
}

// Everything parsed once: the loop does only the drawing.
var cmds = new List<Cmd>();
foreach (string[] p in lines)
{
    // Index of the first of the four colour fields, which end each drawing line; -1 marks the
    // setup lines, which the first pass has already used.
    int colorAt = p[0] switch { "sprite" => 7, "image" => 8, "rect" => 6, "glyph" => 6, "segment" => 6, "joint" => 4, _ => -1 };
    if (colorAt < 0)
    {
        continue;
    }

    // Numbers start after the kind, or after the picture path. A glyph has a face and a codepoint
    // first, so its numbers start at 3: x, y and size, up to the colour at 6.
    int first = p[0] is "sprite" or "image" or "glyph" ? 2 : 1;
    if (p[0] == "glyph")
    {
        first = 3;
    }

    float[] v = [.. p[first..colorAt].Select(F)];
    cmds.Add(new Cmd(
        p[0],
        p[0] is "sprite" or "image" ? textures[p[1]] : default,
        p[0] == "glyph" ? fonts[p[1]] : default,
        p[0] == "glyph" ? int.Parse(p[2], inv) : 0,
        v,
        Rgba(p, colorAt)));
}

for (long f = 0; f < frames && !RL.WindowShouldClose(); f++)
{
    int ww = RL.GetScreenWidth();
    int wh = RL.GetScreenHeight();
    // The smaller ratio fits the whole virtual screen, and the rest is split into equal margins. A
    // 1080 x 1920 screen in a 600 x 960 window gives a scale of 0.5 and 30 pixels on the left and
    // right.
    float s = MathF.Min(ww / (float)vw, wh / (float)vh);
    float ox = (ww - (vw * s)) / 2f;
    float oy = (wh - (vh * s)) / 2f;
    // Raylib's y points down, so y is measured from the top: with a scale of 0.5 and no margins,
    // 1920 lands on 0 and 0 on 960.
    Vector2 At(float x, float y) => new(ox + (x * s), oy + ((vh - y) * s));

    RL.BeginDrawing();
    RL.ClearBackground(bg);
    foreach (Cmd c in cmds)
    {
        float[] v = c.V;
        switch (c.Kind)
        {
            case "sprite":
            {
                Vector2 at = At(v[0], v[1]);
                float w = v[2] * s;
                float h = v[3] * s;
                // A negative width or height means a mirrored sprite. Raylib mirrors on a negative
                // source size, so the sign goes there and the destination stays positive.
                var src = new Rectangle(0, 0, c.Tex.Width * MathF.Sign(w), c.Tex.Height * MathF.Sign(h));
                // The origin is half the size, which places and turns the sprite about its centre.
                // The angle is negated because flipping y reverses the direction of rotation.
                RL.DrawTexturePro(c.Tex, src, new Rectangle(at.X, at.Y, MathF.Abs(w), MathF.Abs(h)), new Vector2(MathF.Abs(w) / 2f, MathF.Abs(h) / 2f), -v[4], c.Color);
                break;
            }

            case "image":
            {
                Vector2 at = At(v[0], v[1]);
                float w = v[2] * s;
                float h = v[3] * s;
                float fill = v[4];
                // The origin stays at half the full width, so a partial fill keeps its left edge:
                // a width of 100 filled to 0.25 covers -50 to -25 from the centre.
                RL.DrawTexturePro(c.Tex, new Rectangle(0, 0, c.Tex.Width * fill, c.Tex.Height), new Rectangle(at.X, at.Y, w * fill, h), new Vector2(w / 2f, h / 2f), -v[5], c.Color);
                break;
            }

            case "rect":
            {
                Vector2 at = At(v[0], v[1]);
                float w = v[2] * s;
                float h = v[3] * s;
                RL.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2f, h / 2f), -v[4], c.Color);
                break;
            }

            case "glyph":
                RL.DrawTextCodepoint(c.Font, c.Codepoint, At(v[0], v[1]), v[2] * s, c.Color);
                break;
            case "segment":
                RL.DrawLineEx(At(v[0], v[1]), At(v[2], v[3]), v[4] * s, c.Color);
                break;
            case "joint":
                // The third number is the line's width, so half of it is the radius of the disc
                // that fills the bend between two segments.
                RL.DrawCircleV(At(v[0], v[1]), v[2] * s / 2f, c.Color);
                break;
            default:
                break;
        }
    }

    RL.EndDrawing();
    if (f == 0)
    {
        // Counted from the start of the process, so runtime startup, parsing and loading are
        // included along with the first presented frame.
        TimeSpan since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame drawn {since.TotalMilliseconds:0} ms after start");
    }
}

foreach (Texture2D t in textures.Values)
{
    RL.UnloadTexture(t);
}

foreach (Font font in fonts.Values)
{
    RL.UnloadFont(font);
}

RL.CloseWindow();
return 0;

internal sealed record Cmd(string Kind, Texture2D Tex, Font Font, int Codepoint, float[] V, Color Color);
