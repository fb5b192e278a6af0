using System.Text;

namespace PoleSort.Engine;

/// <summary>The pieces a text wraps by, their widths, and the wrapping itself.</summary>
public static class LineBreaks
{
    /// <summary>
    /// Breaks a text into lines that fit <paramref name="maxWidth"/>: at spaces for Latin text, between
    /// characters for Chinese; the text's own line breaks stay.
    /// </summary>
    public static string Wrap(ITextMeasurer m, string text, float size, bool bold, float maxWidth)
    {
        var result = new StringBuilder();
        var line = new StringBuilder();
        string[] paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                result.Append('\n');
            }

            float width = 0f;
            foreach (string token in Tokens(paragraphs[p]))
            {
                float w = Width(m, token, size, bold);
                if (line.Length > 0 && width + w > maxWidth && !NeverStartsALine(token))
                {
                    result.Append(line.ToString().TrimEnd()).Append('\n');
                    line.Clear();
                    width = 0f;
                    if (token == " ")
                    {
                        continue;
                    }
                }

                line.Append(token);
                width += w;
            }

            result.Append(line);
            line.Clear();
        }

        return result.ToString();
    }

    /// <summary>Words with their spaces apart; each wide character stands alone, so Chinese breaks anywhere.</summary>
    public static IEnumerable<string> Tokens(string text)
    {
        var word = new StringBuilder();
        foreach (Rune r in text.EnumerateRunes())
        {
            if (r.Value == ' ' || r.Value >= 0x2E80)
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }

                yield return r.ToString();
            }
            else
            {
                word.Append(r.ToString());
            }
        }

        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }

    /// <summary>Closing punctuation that must stay on the line before it; it may stand out past the width instead.</summary>
    public static bool NeverStartsALine(string token) => token.Length == 1 && "。，、！？：；）」』》".Contains(token[0], StringComparison.Ordinal);

    public static float Width(ITextMeasurer m, string token, float size, bool bold) =>
        token.EnumerateRunes().Sum(r => m.Advance(r, size, bold));
}
