namespace PoleSort.TestSupport;

/// <summary>Where a program is on PATH, for tests that need an outside tool.</summary>
internal static class ToolPath
{
    /// <summary>The first file of that name in a PATH folder, or null.</summary>
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
