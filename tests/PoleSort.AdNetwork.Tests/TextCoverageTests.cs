/*
 * Checks the network's texts against two things they need before they can be shown: a Traditional
 * form for each Chinese text, and a glyph in the font subset for each character. Reflection
 * collects the constants of NetworkText, so a new constant is checked without touching these
 * tests. ChineseTexts feeds both checks, which compare against NetworkText.Traditional and
 * cjk-chars.txt.
 */
using System.Reflection;
using System.Text;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Views;

namespace PoleSort.AdNetwork.Tests;

public sealed class TextCoverageTests
{
    /// <summary>
    /// Only constants ending in "Zh" count here, so a Chinese text under another suffix would
    /// escape the Traditional check. IsLiteral keeps GetRawConstantValue to real constants, as it
    /// throws on other fields.
    /// </summary>
    private static IEnumerable<string> ChineseTexts() => typeof(NetworkText).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.Name.EndsWith("Zh", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Concat(Creatives.All.SelectMany(c => new[] { c.Title.Zh, c.Body.Zh, c.Action.Zh }));

    [Fact]
    public void Every_Chinese_text_of_the_network_and_its_ads_has_a_Traditional_form()
    {
        // A few Simplified-only characters of these texts: a Traditional form holding one was copied, not written.
        const string simplifiedOnly = "广关闭获奖现测试网络隐这设备数让费选择种宝滚开为颗点灯笼适静闲谜试装";
        var problems = ChineseTexts()
            .Where(t => !NetworkText.HasTraditional(t) || NetworkText.Traditional(t).Any(c => simplifiedOnly.Contains(c, StringComparison.Ordinal)))
            .ToList();

        Assert.Empty(problems);
    }

    [Fact]
    public void Every_character_the_network_shows_is_in_the_font_subset()
    {
        IEnumerable<string> texts = typeof(NetworkText).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Creatives.All.SelectMany(c => new[] { c.Title.Zh, c.Body.Zh, c.Action.Zh, c.Title.En, c.Body.En, c.Action.En }))
            .Concat(ChineseTexts().Select(NetworkText.Traditional))
            .Append("…");
        // Climbs from the test binaries' folder to the first parent holding the list; past the
        // root GetDirectoryName gives null and the search throws.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "assets", "fonts", "cjk-chars.txt")))
        {
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("assets folder not found");
        }

        HashSet<Rune> covered = File.ReadAllText(Path.Combine(dir, "assets", "fonts", "cjk-chars.txt")).EnumerateRunes().ToHashSet();
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value != '\n' && !covered.Contains(r)).Distinct().ToList();

        Assert.Empty(missing);
    }
}
