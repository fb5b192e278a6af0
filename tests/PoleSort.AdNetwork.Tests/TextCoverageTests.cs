/*
 * Checks that the characters of the network's constant texts and of the creatives in both
 * languages are listed in assets/fonts/cjk-chars.txt. The constants are found by reflection, so a
 * new public string constant on NetworkText is covered at once, while a public constant of another
 * type would break the cast.
 */
using System.Reflection;
using System.Text;
using PoleSort.AdNetwork.Server;
using PoleSort.AdNetwork.Views;

namespace PoleSort.AdNetwork.Tests;

public sealed class TextCoverageTests
{
    [Fact]
    public void Every_character_the_network_shows_is_in_the_font_subset()
    {
        IEnumerable<string> texts = typeof(NetworkText).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(Creatives.All.SelectMany(c => new[] { c.Title.Zh, c.Body.Zh, c.Action.Zh, c.Title.En, c.Body.En, c.Action.En }))
            .Append("…");
        string dir = AppContext.BaseDirectory;
        // Climbs from the test output folder; GetDirectoryName gives null at the root, which ends
        // the search with the exception.
        while (!File.Exists(Path.Combine(dir, "assets", "fonts", "cjk-chars.txt")))
        {
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("assets folder not found");
        }

        HashSet<Rune> covered = File.ReadAllText(Path.Combine(dir, "assets", "fonts", "cjk-chars.txt")).EnumerateRunes().ToHashSet();
        // Runes keep a surrogate pair together as one character.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => r.Value != '\n' && !covered.Contains(r)).Distinct().ToList();

        Assert.Empty(missing);
    }
}
