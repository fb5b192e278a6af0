/*
 * Runs LineBreaks.Wrap over estimated letter widths and compares the whole text, line breaks
 * included.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public sealed class LineBreaksTests
{
    // At size 10 the estimates give 5.5 a Latin letter, 2.8 a space and 10 a wide character.
    [Theory]
    [InlineData("aaaa bbbb", 50f, "aaaa bbbb")]
    [InlineData("aaaa bbbb", 30f, "aaaa\nbbbb")]
    [InlineData("aaaa bbbb", 24f, "aaaa\nbbbb")]
    [InlineData("ab abcdefgh", 20f, "ab\nabcdefgh")]
    [InlineData("烘焙装饰", 30f, "烘焙装\n饰")]
    [InlineData("烘焙装饰。", 40f, "烘焙装饰。")]
    [InlineData("烘焙装饰。", 30f, "烘焙装\n饰。")]
    [InlineData("aa bb\ncc dd", 40f, "aa bb\ncc dd")]
    [InlineData("\nabc", 40f, "\nabc")]
    [InlineData("aaaa bbbb\n\ncc", 30f, "aaaa\nbbbb\n\ncc")]
    public void Wrap_breaks_at_spaces_and_between_wide_characters_and_keeps_the_texts_own_breaks(string text, float width, string expected)
    {
        // "aaaa bbbb" comes to 46.8, so it fits 50 and splits at 30. Three wide characters fill 30
        // exactly and still fit, while a closing 。 stays on a full line.
        Assert.Equal(expected, LineBreaks.Wrap(new ApproximateTextMeasurer(), text, 10f, false, width));
    }
}
