/*
 * Fills lines greedily: tokens are measured one at a time and gathered until the next would pass
 * the width, then the line is flushed with a newline and its trailing spaces trimmed.
 */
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
        foreach (string token in LineBreaks.Tokens(text))
        {
            float tw = LineBreaks.Width(m, token, size, bold);
            // An empty line takes whatever token comes, so one wider than maxWidth overflows
            // instead of leaving a blank line before it.
            if (line.Length > 0 && lineWidth + tw > maxWidth && !LineBreaks.NeverStartsALine(token))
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
}
