using System.Text;

namespace PoleSort.Engine;

/// <summary>The pieces a text wraps by, and their widths.</summary>
public static class LineBreaks
{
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
