/*
 * Wraps the network's Chinese texts at forty widths and checks that no line opens with a character
 * that LineBreaks.NeverStartsALine refuses, and that wrapping alters nothing but line breaks and
 * spaces. NetworkText constants take part by the Zh ending of their names.
 */
using System.Reflection;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Views;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Tests;

public sealed class WrapTests
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    private static IEnumerable<string> ChineseTexts() =>
        typeof(NetworkText).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.EndsWith("Zh", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Creatives.All.SelectMany(c => new[] { c.Title.Zh, c.Body.Zh, c.Action.Zh }));

    /// <summary>
    /// Drops what wrapping may add or swallow, so the rest can be compared character by character.
    /// </summary>
    private static string Bare(string s) => s.Replace("\n", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);

    [Fact]
    public void Chinese_texts_never_start_a_line_with_closing_punctuation()
    {
        // The range yields 4 to 43, so the widths run from 40 to 430 in steps of 10.
        foreach ((string text, float width) in ChineseTexts().SelectMany(t => Enumerable.Range(4, 40).Select(n => (t, n * 10f))))
        {
            string wrapped = LineBreaks.Wrap(Measurer, text, 20f, false, width);
            Assert.Equal(Bare(text), Bare(wrapped));
            // Empty lines are skipped because they have no first character to slice.
            Assert.All(wrapped.Split('\n').Where(l => l.Length > 0), l => Assert.False(LineBreaks.NeverStartsALine(l[..1]), wrapped));
        }
    }
}
