using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// The loaded Raylib library and the places of the windowing functions inside it that it does not export,
/// found once a run: the pointer hook and the full-screen window both call them.
/// </summary>
internal static class RaylibInternals
{
    private static readonly string[] Names =
        ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCursorPos", "glfwGetWindowAttrib"];

    private static readonly Lazy<(string? Path, Dictionary<string, ulong> At)> Found = new(Read);

    // Where the library's file offsets start in memory, from one function it does export.
    private static readonly Lazy<nint> Origin = new(() => NativeLibrary.GetExport(NativeLibrary.Load(Path!), "InitWindow") - (nint)Found.Value.At["InitWindow"]);

    /// <summary>The library's file, or null when it is not among the loaded modules.</summary>
    public static string? Path => Found.Value.Path;

    /// <summary>Whether the library's symbol table places all of <paramref name="names"/>.</summary>
    public static bool Has(IEnumerable<string> names) => names.All(Found.Value.At.ContainsKey);

    /// <summary>Where a function of the loaded library is in memory, exported or not; it must be one <see cref="Has"/> placed.</summary>
    public static nint Address(string name) => Origin.Value + (nint)Found.Value.At[name];

    private static (string? Path, Dictionary<string, ulong> At) Read()
    {
        string? path = LoadedRaylib();
        return (path, path == null ? [] : ElfSymbols.Find(path, Names));
    }

    private static string? LoadedRaylib()
    {
        using var self = Process.GetCurrentProcess();
        foreach (ProcessModule m in self.Modules)
        {
            if (System.IO.Path.GetFileName(m.FileName).StartsWith("libraylib", StringComparison.Ordinal))
            {
                return m.FileName;
            }
        }

        return null;
    }
}
