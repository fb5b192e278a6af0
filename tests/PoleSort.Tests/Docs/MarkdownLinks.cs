/*
 * Extracts link targets from Markdown with regular expressions and checks them against the disk.
 * Broken reads a page, Targets strips its code and yields the raw targets, and Why gives the
 * reason a target fails, or null when it holds. For a target with an anchor, Why reads the file
 * pointed to and looks the anchor up among the slugs that Anchors builds from its headings. No
 * state is kept between calls, and Broken and Targets do their work only while the caller
 * enumerates them.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace PoleSort.Tests.Docs;

/// <summary>Finds relative links, images and heading anchors in Markdown pages that lead nowhere.</summary>
internal static partial class MarkdownLinks
{
    /// <summary>Every broken relative target in <paramref name="page"/>, as "page: target (why)".</summary>
    public static IEnumerable<string> Broken(string page)
    {
        string text = File.ReadAllText(page);
        string dir = Path.GetDirectoryName(Path.GetFullPath(page))!;
        foreach (string target in Targets(text))
        {
            if (Why(dir, page, target) is { } why)
            {
                yield return $"{Path.GetFileName(page)}: {target} ({why})";
            }
        }
    }

    /// <summary>Link and image targets outside code, in the order they appear.</summary>
    public static IEnumerable<string> Targets(string markdown)
    {
        string prose = WithoutCode(markdown);
        foreach (Match m in LinkTarget().Matches(prose))
        {
            yield return m.Groups[1].Value;
        }

        // A second pass over the same text, so img sources follow all Markdown links, wherever
        // they stand on the page.
        foreach (Match m in ImgSource().Matches(prose))
        {
            yield return m.Groups[1].Value;
        }
    }

    /// <summary>The anchors a renderer gives the page's headings (lower case, punctuation dropped, spaces as hyphens).</summary>
    public static HashSet<string> Anchors(string markdown)
    {
        var anchors = new HashSet<string>();
        // Only code blocks are removed here, since the words of inline code in a heading are part
        // of its anchor.
        foreach (Match m in Heading().Matches(WithoutFences(markdown)))
        {
            string title = m.Groups[1].Value.Replace("`", "", StringComparison.Ordinal).Trim();
            var slug = new StringBuilder();
            foreach (char c in title.ToLowerInvariant())
            {
                if (char.IsLetterOrDigit(c) || c is '-' or '_')
                {
                    slug.Append(c);
                }
                else if (c == ' ')
                {
                    slug.Append('-');
                }
            }

            string s = slug.ToString();
            // Repeated headings get a number: three called "Setup" give "setup", "setup-1" and
            // "setup-2". The suffix goes on the unchanged slug each time, so numbers do not pile
            // up.
            for (int n = 1; !anchors.Add(s); n++)
            {
                s = $"{slug}-{n}";
            }
        }

        return anchors;
    }

    private static string? Why(string dir, string page, string target)
    {
        // Targets such as "https:" or "mailto:" pass without being looked up, which keeps the
        // check off the network.
        if (Scheme().IsMatch(target))
        {
            return null;
        }

        int hash = target.IndexOf('#', StringComparison.Ordinal);
        // "other.md#gone" splits into the path "other.md" and the anchor "gone"; "#nowhere" has an
        // empty path and means the page itself. Only the path is unescaped, so the anchor must
        // match as written.
        string path = Uri.UnescapeDataString(hash < 0 ? target : target[..hash]);
        string? anchor = hash < 0 ? null : target[(hash + 1)..];
        string file = path.Length == 0 ? Path.GetFullPath(page) : Path.GetFullPath(Path.Combine(dir, path));
        if (!File.Exists(file) && !Directory.Exists(file))
        {
            return "no such file";
        }

        // The extension is tested first, so a folder or an image with an anchor is reported
        // without being read as text. An empty anchor, as in "other.md#", passes.
        if (anchor is { Length: > 0 } && !(file.EndsWith(".md", StringComparison.Ordinal) && Anchors(File.ReadAllText(file)).Contains(anchor)))
        {
            return "no such heading";
        }

        return null;
    }

    /// <summary>
    /// Blocks must go before inline code: the inline pattern would take two of a fence's three
    /// backticks as an empty span, and the fence would no longer be recognised.
    /// </summary>
    private static string WithoutCode(string markdown) => InlineCode().Replace(WithoutFences(markdown), "");

    private static string WithoutFences(string markdown) => Fence().Replace(IndentedCode().Replace(markdown, "\n"), "");

    /// <summary>
    /// The target ends at the first space or closing bracket, so a quoted title after it is left
    /// out.
    /// </summary>
    [GeneratedRegex(@"\]\(\s*<?([^)\s>]+)>?(?:\s+""[^""]*"")?\s*\)")]
    private static partial Regex LinkTarget();

    [GeneratedRegex(@"<img\s[^>]*\bsrc=""([^""]+)""", RegexOptions.IgnoreCase)]
    private static partial Regex ImgSource();

    [GeneratedRegex(@"^#{1,6}\s+(.+?)\s*#*\s*$", RegexOptions.Multiline)]
    private static partial Regex Heading();

    [GeneratedRegex(@"^[a-zA-Z][a-zA-Z0-9+.-]*:")]
    private static partial Regex Scheme();

    /// <summary>
    /// The closing line must repeat the opening marks, so a ~~~ line does not end a ``` block.
    /// </summary>
    [GeneratedRegex(@"^(`{3,}|~{3,}).*?^\1\s*$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Fence();

    // Four-space blocks after a blank line are code; a list item's continuation follows a text line.
    [GeneratedRegex(@"(?<=\n\s*\n)(?: {4}.*\n?)+")]
    private static partial Regex IndentedCode();

    [GeneratedRegex(@"`[^`\n]*`")]
    private static partial Regex InlineCode();
}
