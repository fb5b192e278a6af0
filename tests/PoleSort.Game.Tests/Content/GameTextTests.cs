/*
 * Checks the texts of GameText as data: both languages present, characters the fonts can draw, and
 * Chinese line breaks. The texts are collected once by reflection and shared by the tests, so a
 * new public string constant is covered as soon as it is declared. Most tests gather their
 * problems in a list before asserting, so one run names each of them.
 */
using System.Reflection;
using PoleSort.Game.Content;

namespace PoleSort.Game.Tests.Content;

public class GameTextTests
{
    /// <summary>
    /// IsLiteral picks constants, so a static readonly string would not be checked.
    /// </summary>
    private static readonly (string Name, string Text)[] Texts = typeof(GameText)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (f.Name, (string)f.GetRawConstantValue()!))
        .ToArray();

    [Fact]
    public void EveryTextHasBothLanguagesAndNeitherIsEmpty()
    {
        var names = Texts.Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach ((string name, string text) in Texts)
        {
            if (text.Trim().Length == 0)
            {
                problems.Add(name + " is empty");
            }

            // Cutting two characters and adding the other suffix gives the partner's name:
            // "TitleEn" becomes "Title" and then "TitleZh". Both directions are checked because
            // each name takes its turn here.
            string stem = name[..^2];
            string? other = name.EndsWith("En", StringComparison.Ordinal) ? stem + "Zh"
                : name.EndsWith("Zh", StringComparison.Ordinal) ? stem + "En"
                : null;
            if (other == null)
            {
                problems.Add(name + " ends in neither En nor Zh");
            }
            else if (!names.Contains(other))
            {
                problems.Add(name + " has no " + other);
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void EnglishTextsUseOnlyTheLatinFontsCharacters()
    {
        // Control characters are below the space, so a line break inside an English text is
        // reported as well.
        var bad = Texts
            .Where(t => t.Name.EndsWith("En", StringComparison.Ordinal))
            // Printable ASCII, and the middle dot, which both Latin faces draw (they are loaded with Latin-1 as well).
            .Where(t => t.Text.Any(c => (c < ' ' || c > '~') && c != '\u00B7'))
            .Select(t => t.Name)
            .ToList();

        Assert.Empty(bad);
    }

    [Fact]
    public void TheChineseFontSubsetCoversEveryCharacterShown()
    {
        string fonts = Path.Combine(FindAssets(), "fonts");
        Assert.True(File.Exists(Path.Combine(fonts, "cjk-subset.ttf")));
        // The list of characters stands for the font's content; the font file itself is just
        // checked to exist. Runes are used so that a character stored as a surrogate pair counts
        // as one.
        var covered = File.ReadAllText(Path.Combine(fonts, "cjk-chars.txt")).EnumerateRunes().ToHashSet();

        // Texts of both languages are checked, and control characters are skipped because they
        // need no glyph.
        var missing = Texts
            .SelectMany(t => t.Text.EnumerateRunes().Where(r => r.Value >= ' ' && !covered.Contains(r))
                .Select(r => $"{t.Name}: U+{r.Value:X4}"))
            .ToList();

        // A new text needs `bash assets/build.sh` to refresh the subset.
        Assert.Empty(missing);
    }

    /// <summary>
    /// The search climbs from the test's output folder to the root, where GetDirectoryName returns
    /// null and ends the loop. Asking for "assets/fonts" passes over an assets folder that has no
    /// fonts in it.
    /// </summary>
    private static string FindAssets()
    {
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "assets", "fonts");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir, "assets");
            }
        }

        throw new DirectoryNotFoundException("assets folder not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Different widths put the breaks at different places, so more of the punctuation gets a
    /// chance to fall at a line start.
    /// </summary>
    [Theory]
    [InlineData(300f)]
    [InlineData(420f)]
    [InlineData(660f)]
    public void WrappedChineseTextsNeverStartALineWithClosingPunctuation(float width)
    {
        using var engine = new PoleSort.Engine.GameEngine();
        foreach ((string name, string text) in Texts.Where(t => t.Name.EndsWith("Zh", StringComparison.Ordinal)))
        {
            string[] lines = PoleSort.Engine.LineBreaks.Wrap(engine.TextMeasurer, text, 42f, false, width).Split('\n');
            // Wrapping may drop a space at a break, so spaces are left out on both sides. What
            // remains must be unchanged, which also means that these texts may hold no line break
            // of their own.
            Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(lines).Replace(" ", string.Empty, StringComparison.Ordinal));
            // The first line is skipped because no break comes before it. An empty line would fail
            // too, as it has no first character.
            Assert.All(lines.Skip(1), l => Assert.False("。，、！？：；".Contains(l[0], StringComparison.Ordinal), name + ": " + string.Join(" / ", lines)));
        }
    }
}
