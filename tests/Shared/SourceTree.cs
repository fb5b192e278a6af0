using System.Runtime.CompilerServices;

namespace PoleSort.TestSupport;

/// <summary>The repository the tests were built from, found from this file's own place in it.</summary>
internal static class SourceTree
{
    public static string Root { get; } = FromHere();

    private static string FromHere([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", ".."));
}
