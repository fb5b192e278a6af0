using System.Diagnostics;
using PoleSort.TestSupport;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.CompilerServices;
using PoleSort.Tests.Window;

namespace PoleSort.Tests.Windows;

/// <summary>
/// The player's Windows download, built by tools/publish.sh once for the test class and unpacked, a Wine
/// prefix made for it, a virtual screen, and the click route of level 1 worked out on the headless host.
/// </summary>
public sealed class WineBuild : IDisposable
{
    private readonly DisplayServer? _display;

    public WineBuild()
    {
        Scratch = Directory.CreateTempSubdirectory("polesort-wine-").FullName;
        Prefix = Path.Combine(Scratch, "prefix");
        if (!OperatingSystem.IsLinux() || ToolPath.Find("wine") == null || !Xdotool.Available)
        {
            Missing = "Wine and xdotool on Linux are needed to start the Windows build";
            return;
        }

        _display = DisplayServer.Open();
        if (_display == null)
        {
            Missing = "no DISPLAY and no Xvfb on PATH: the window cannot open here";
            return;
        }

        // The prefix (about 20 s on its first start) is made while the build publishes.
        Task<string?> prefix = Task.Run(MakePrefix);

        // The player's download itself, unpacked from its archive as a player would.
        string dist = Path.Combine(Scratch, "dist");
        (int code, string output) = Run("bash", [Path.Combine(RepoRoot(), "tools", "publish.sh"), "--rid", "win-x64", dist]);
        if (code == 0 && Directory.GetFiles(dist, "PoleSort-*-win-x64.zip") is [string zip])
        {
            ZipFile.ExtractToDirectory(zip, Scratch);
            Folder = Path.Combine(Scratch, Path.GetFileNameWithoutExtension(zip));
        }
        else
        {
            code = code == 0 ? -1 : code;
        }

        Failure = code != 0 ? "tools/publish.sh --rid win-x64 did not make one Windows archive:\n" + output : prefix.Result;
        if (Failure != null)
        {
            return;
        }

        Route = ClickRoute.Of(0, Path.Combine(Scratch, "route"), out string? failure);
        Failure = failure;
    }

    /// <summary>Why the build cannot be tried on this machine (the test skips); null when it can.</summary>
    public string? Missing { get; }

    /// <summary>Why making the build or its prefix failed (the test fails); null when all is ready.</summary>
    public string? Failure { get; }

    public string Scratch { get; }

    public string Folder { get; } = string.Empty;

    public string Prefix { get; }

    public string Display => _display!.Display;

    public ClickRoute Route { get; } = new([], []);

    /// <summary>Starts the published program under Wine with these arguments.</summary>
    public ChildProcess Start(params string[] args)
    {
        var psi = new ProcessStartInfo("wine") { WorkingDirectory = Scratch };
        psi.ArgumentList.Add(Path.Combine(Folder, "PoleSort.exe"));
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        SetEnvironment(psi);

        return ChildProcess.Start(psi);
    }

    /// <summary>A file of the scratch folder as the Windows program names it.</summary>
    public string WindowsPath(string file) => "Z:" + Path.Combine(Scratch, file).Replace('/', '\\');

    /// <summary>The game's data folder inside the prefix: the user's application data folder, as Windows has it.</summary>
    public string? DataFolder() =>
        Directory.Exists(Path.Combine(Prefix, "drive_c", "users"))
            ? Directory.GetDirectories(Path.Combine(Prefix, "drive_c", "users"))
                .Select(u => Path.Combine(u, "AppData", "Roaming", "PoleSort"))
                .FirstOrDefault(Directory.Exists)
            : null;

    private void SetEnvironment(ProcessStartInfo psi)
    {
        psi.Environment["WINEPREFIX"] = Prefix;
        psi.Environment["WINEDEBUG"] = "-all";
        psi.Environment["DISPLAY"] = Display;
    }

    private string? MakePrefix()
    {
        (int code, string output) = Run("wineboot", ["-i"]);
        if (code != 0)
        {
            return "wineboot -i failed:\n" + output;
        }

        // wineboot returns before the prefix's own setup has ended.
        (code, output) = Run("wineserver", ["-w"]);
        return code == 0 ? null : "wineserver -w failed:\n" + output;
    }

    private (int Code, string Output) Run(string program, string[] args)
    {
        var psi = new ProcessStartInfo(program);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        SetEnvironment(psi);
        using ChildProcess p = ChildProcess.Start(psi);
        int? code = p.WaitForExit(TimeSpan.FromMinutes(5));
        return (code ?? -1, p.Output);
    }

    public void Dispose()
    {
        if (Missing == null)
        {
            // The server writes the prefix's registry as it stops: let it end before the folder goes.
            Run("wineserver", ["-k"]);
            Run("wineserver", ["-w"]);
        }

        _display?.Dispose();
        Directory.Delete(Scratch, recursive: true);
    }

    private static string RepoRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
