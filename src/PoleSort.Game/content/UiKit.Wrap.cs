using System.Text;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

internal static partial class UiKit
{
    /// <summary>Breaks a text into lines that fit a width: at spaces for Latin text, between characters for Chinese.</summary>
    public static string Wrap(GameEngine engine, string text, float size, bool bold, float maxWidth)
    {
        ITextMeasurer m = engine.TextMeasurer;
        var result = new StringBuilder();
        var line = new StringBuilder();
        float lineWidth = 0f;
        foreach (string token in Tokens(text))
        {
            float tw = token.EnumerateRunes().Sum(r => m.Advance(r, size, bold));
            // Closing punctuation never starts a line: it may stand out past the width instead.
            if (line.Length > 0 && lineWidth + tw > maxWidth && !ClosesALine(token))
            {
                result.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear();
                lineWidth = 0f;
                if (token == " ")
                {
                    continue;
                }
            }

            line.Append(token);
            lineWidth += tw;
        }

        return result.Append(line).ToString();
    }

    private static bool ClosesALine(string token) => token.Length == 1 && "。，、！？：；）」』》".Contains(token[0], StringComparison.Ordinal);

    // Words with their following space kept apart; each wide character is a token of its own.
    private static IEnumerable<string> Tokens(string text)
    {
        var word = new StringBuilder();
        foreach (Rune r in text.EnumerateRunes())
        {
            bool wide = r.Value >= 0x2E80;
            if (r.Value == ' ' || wide)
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
}
