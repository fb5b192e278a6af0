/*
 * Runs the publish script with each help flag and compares the printed text, line by line, with
 * the comment block at the top of the script's own source.
 */
using System.Diagnostics;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Publish;

/// <summary>The publish script's own help, which needs no build.</summary>
public sealed class PublishScriptHelpTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_the_script_s_opening_comment_and_nothing_after_it(string flag)
    {
        string script = Path.Combine(SourceTree.Root, "tools", "publish.sh");
        var psi = new ProcessStartInfo("bash") { ArgumentList = { script, flag } };
        (int code, string output, string error) = ProgramRunner.Run(psi, TimeSpan.FromSeconds(30));

        Assert.True(code == 0, error);
        // Skip(1) passes over the script's first line, and TakeWhile stops at the first line
        // without a leading #. Indentation is dropped on both sides.
        string[] comment = [.. File.ReadLines(script).Skip(1).TakeWhile(l => l.StartsWith('#')).Select(l => l.TrimStart('#').TrimStart())];
        string[] shown = [.. output.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').Select(l => l.TrimStart())];
        Assert.Contains(shown, l => l.StartsWith("Usage: bash tools/publish.sh", StringComparison.Ordinal));
        Assert.Equal(comment, shown);
    }
}
