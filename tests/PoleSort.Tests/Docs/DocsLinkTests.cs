/*
 * Runs MarkdownLinks over the project's own README and docs folder, and then over small pages
 * built for the purpose. The first test collects the broken targets of all pages, the second
 * compares the docs folder with what the README links to, and the theory pins down what the
 * checker reports for one link at a time. xunit makes a new instance for each case, so every case
 * has its own temporary folder, which Dispose removes.
 */
using PoleSort.TestSupport;

namespace PoleSort.Tests.Docs;

/// <summary>The front page and the docs pages link only to files and headings that are there.</summary>
public sealed class DocsLinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-links-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_relative_link_and_image_of_the_readme_and_docs_resolves()
    {
        string root = SourceTree.Root;
        var pages = Directory.GetFiles(Path.Combine(root, "docs"), "*.md").Prepend(Path.Combine(root, "README.md")).ToList();

        var broken = pages.SelectMany(MarkdownLinks.Broken).ToList();

        Assert.True(broken.Count == 0, "broken links:\n" + string.Join('\n', broken));
    }

    [Fact]
    public void Every_docs_page_is_linked_from_the_readme()
    {
        string root = SourceTree.Root;
        // Cutting at '#' lets a link to a heading count as a link to its page. GetFullPath settles
        // forms such as "./docs/x.md", because the set is compared by string with the paths
        // GetFiles returns.
        var linked = MarkdownLinks.Targets(File.ReadAllText(Path.Combine(root, "README.md")))
            .Select(t => Path.GetFullPath(Path.Combine(root, t.Split('#')[0])))
            .ToHashSet();

        var orphans = Directory.GetFiles(Path.Combine(root, "docs"), "*.md").Where(p => !linked.Contains(p));

        Assert.Empty(orphans);
    }

    [Theory]
    [InlineData("![](pic.png)", "")]
    [InlineData("![](missing.png)", "missing.png (no such file)")]
    [InlineData("<img src=\"missing.png\" width=\"10\">", "missing.png (no such file)")]
    [InlineData("[other](other.md#second-part)", "")]
    [InlineData("[other](other.md#gone)", "other.md#gone (no such heading)")]
    [InlineData("[self](#a-title-with-code-and-stops)", "")]
    [InlineData("[self](#nowhere)", "#nowhere (no such heading)")]
    [InlineData("[web](https://example.invalid/x) [mail](mailto:a@b)", "")]
    [InlineData("`[not a link](missing.png)`", "")]
    [InlineData("```\n[not a link](missing.png)\n```", "")]
    [InlineData("text\n\n    [indented code](missing.png)\n", "")]
    [InlineData("[folder](sub/)", "")]
    [InlineData("[folder](nosub/)", "nosub/ (no such file)")]
    public void The_checker_reports_exactly_the_broken_targets(string body, string expected)
    {
        // Two bytes are enough: for a target without an anchor the checker tests only that the
        // file exists.
        File.WriteAllBytes(Path.Combine(_dir, "pic.png"), [0x89, 0x50]);
        Directory.CreateDirectory(Path.Combine(_dir, "sub"));
        File.WriteAllText(Path.Combine(_dir, "other.md"), "# Other\n\n## Second part\n");
        string page = Path.Combine(_dir, "page.md");
        // Comma, backticks and full stop drop out of this heading, which gives the anchor
        // "a-title-with-code-and-stops" that one case links to.
        File.WriteAllText(page, "# A title, with `code` and stops.\n\n" + body + "\n");

        string found = string.Join('\n', MarkdownLinks.Broken(page));

        Assert.Equal(expected.Length == 0 ? "" : "page.md: " + expected, found);
    }
}
