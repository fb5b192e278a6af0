/*
 * Collects the public string constants of GameText by reflection and holds them to rules on
 * naming, fonts, Chinese variants and line breaks. The name's ending carries the language: En and
 * Zh come in pairs, and Own marks a text without a partner. Most tests gather the offending names
 * in a list and assert that it is empty, so one failure reports all of them. The font test also
 * reads the subset's character list from the assets folder, which FindAssets looks for above the
 * test binaries.
 */
using System.Reflection;
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;

namespace PoleSort.Game.Tests.Content;

public class GameTextTests
{
    /// <summary>
    /// IsLiteral keeps const fields only. A new public string constant falls under these tests by
    /// itself, while a static readonly string would not be seen.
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

            // A language's own name is shown alike in every language.
            if (name.EndsWith("Own", StringComparison.Ordinal))
            {
                continue;
            }

            // Swaps the two-letter ending to get the partner's name: HudLevelZh gives the stem
            // HudLevel and then HudLevelEn. Both directions are checked, so a missing half is
            // found from whichever one exists.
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
        // Works in runes rather than chars, so a character stored as a surrogate pair counts as
        // one.
        var covered = File.ReadAllText(Path.Combine(fonts, "cjk-chars.txt")).EnumerateRunes().ToHashSet();

        // Texts in every language are checked as they stand, and the Zh ones once more in their
        // Traditional form. Code points below the space, such as line breaks, are skipped because
        // they need no glyph.
        var missing = Texts
            .Concat(Texts.Where(t => t.Name.EndsWith("Zh", StringComparison.Ordinal)).Select(t => (Name: t.Name + " (Traditional)", Text: GameText.Traditional(t.Text))))
            .SelectMany(t => t.Text.EnumerateRunes().Where(r => r.Value >= ' ' && !covered.Contains(r))
                .Select(r => $"{t.Name}: U+{r.Value:X4}"))
            .ToList();

        // A new text needs `bash assets/build.sh` to refresh the subset.
        Assert.Empty(missing);
    }

    // Characters of the Simplified texts whose Traditional forms differ: a Traditional text holding one
    // was copied, not written.
    private const string SimplifiedOnly = "个乐买从会关内写凑动单叶吗图处奖币帮广开录总戏战择数无时权杆来树没满点现盘经结继绩续获记说购赢转载过运还这进选销锁闭闲间隐页齐";

    [Fact]
    public void EveryChineseTextHasATraditionalFormWrittenInTraditionalCharacters()
    {
        var problems = new List<string>();
        foreach ((string name, string text) in Texts.Where(t => t.Name.EndsWith("Zh", StringComparison.Ordinal)))
        {
            // FirstOrDefault returns '\0' when no character of the text is in SimplifiedOnly, and
            // the pattern below treats that as no problem. The missing form is tested first, so
            // such a text is reported once.
            string traditional = GameText.Traditional(text);
            if (!GameText.HasTraditional(text))
            {
                problems.Add(name + " has no Traditional form");
            }
            else if (traditional.FirstOrDefault(c => SimplifiedOnly.Contains(c, StringComparison.Ordinal)) is var c and not '\0')
            {
                problems.Add(name + ": " + traditional + " keeps the Simplified " + c);
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [InlineData(false, false, "Level")]
    [InlineData(true, false, "关卡")]
    [InlineData(true, true, "關卡")]
    public void APickedTextFollowsTheLanguageAndItsChineseVariant(bool zh, bool hant, string shown)
    {
        // The flags are static, so the old values are kept and put back in the finally block, even
        // when an assert fails.
        bool wasZh = StartScript.LangZhFlag, wasHant = StartScript.LangHantFlag;
        try
        {
            StartScript.LangZhFlag = zh;
            StartScript.LangHantFlag = hant;
            Assert.Equal(shown, GameText.Pick(zh, GameText.HudLevelEn, GameText.HudLevelZh));
            // For takes the language as an argument where Pick takes only zh, and both must give
            // the same words.
            Assert.Equal(shown, GameText.For(!zh ? SystemLanguage.English : hant ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified, GameText.HudLevelEn, GameText.HudLevelZh));
        }
        finally
        {
            StartScript.LangZhFlag = wasZh;
            StartScript.LangHantFlag = wasHant;
        }
    }

    private static string FindAssets()
    {
        // Climbs from the test binaries towards the root until a folder holds assets/fonts.
        // GetDirectoryName returns null at the root, which ends the loop and leads to the
        // exception.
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
            // Wrapping may trade a space for a line break, so spaces are removed on both sides
            // before comparing. The remaining characters must all survive in their order.
            Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(lines).Replace(" ", string.Empty, StringComparison.Ordinal));
            // The first line is skipped because its start is the text's own and not a result of
            // wrapping.
            Assert.All(lines.Skip(1), l => Assert.False("。，、！？：；".Contains(l[0], StringComparison.Ordinal), name + ": " + string.Join(" / ", lines)));
        }
    }
}
