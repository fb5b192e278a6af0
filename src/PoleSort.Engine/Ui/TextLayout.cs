using System.Numerics;
using System.Text;

namespace PoleSort.Engine;

/// <summary>Glyph widths for laying out text; the window host supplies the real font's.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at a font size in pixels.</summary>
    float Advance(Rune rune, float fontSize, bool bold);
}

/// <summary>Width estimates used when no font is loaded (the headless host).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Advance(Rune rune, float fontSize, bool bold)
    {
        int v = rune.Value;
        if (v == ' ')
        {
            return fontSize * 0.28f;
        }

        bool wide = v >= 0x2E80;
        return fontSize * (wide ? 1f : bold ? 0.6f : 0.55f);
    }
}

/// <summary>Lays a text out into glyph quads: six vertices per character, line breaks included.</summary>
public static class TextLayout
{
    public static (List<Rune> Runes, List<UiVertex> Vertices) Build(UiText text, ITextMeasurer measurer) =>
        BuildInBox(text, text.ScreenRect, measurer, MathF.Abs(text.Transform.LossyScale.Y));

    /// <summary>Lays out a text in a given box; the text need not be attached to an object.</summary>
    public static (List<Rune> Runes, List<UiVertex> Vertices) BuildInBox(UiText text, Rect box, ITextMeasurer measurer, float scale = 1f)
    {
        float size = text.FontSize * scale;
        float lineHeight = size * 1.15f * text.LineSpacing;
        var runes = text.Text.EnumerateRunes().ToList();

        // Split into lines by '\n', measuring each.
        var lines = new List<(int Start, int Count, float Width)>();
        int start = 0;
        float width = 0f;
        for (int i = 0; i < runes.Count; i++)
        {
            if (runes[i].Value == '\n')
            {
                lines.Add((start, i - start + 1, width));
                start = i + 1;
                width = 0f;
            }
            else
            {
                width += measurer.Advance(runes[i], size, text.Bold);
            }
        }

        lines.Add((start, runes.Count - start, width));

        float blockHeight = lines.Count * lineHeight;
        int row = (int)text.Alignment / 3;
        int col = (int)text.Alignment % 3;
        float top = row switch
        {
            0 => box.Y + box.Height,
            1 => box.Y + (box.Height / 2f) + (blockHeight / 2f),
            _ => box.Y + blockHeight,
        };

        var verts = new List<UiVertex>(runes.Count * 6);
        for (int l = 0; l < lines.Count; l++)
        {
            (int s, int count, float w) = lines[l];
            float x = col switch
            {
                0 => box.X,
                1 => box.X + (box.Width / 2f) - (w / 2f),
                _ => box.X + box.Width - w,
            };
            float yTop = top - (l * lineHeight) - ((lineHeight - size) / 2f);
            float yBottom = yTop - size;
            for (int i = s; i < s + count; i++)
            {
                float adv = runes[i].Value == '\n' ? 0f : measurer.Advance(runes[i], size, text.Bold);
                AddQuad(verts, x, yTop, x + adv, yBottom, text.Color);
                x += adv;
            }
        }

        return (runes, verts);
    }

    private static void AddQuad(List<UiVertex> v, float left, float top, float right, float bottom, Color c)
    {
        v.Add(new UiVertex { Position = new Vector2(left, top), Color = c });
        v.Add(new UiVertex { Position = new Vector2(right, top), Color = c });
        v.Add(new UiVertex { Position = new Vector2(right, bottom), Color = c });
        v.Add(new UiVertex { Position = new Vector2(right, bottom), Color = c });
        v.Add(new UiVertex { Position = new Vector2(left, bottom), Color = c });
        v.Add(new UiVertex { Position = new Vector2(left, top), Color = c });
    }
}
