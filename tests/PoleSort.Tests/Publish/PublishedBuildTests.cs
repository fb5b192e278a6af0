/*
 * Runs the publish script into a scratch folder and checks the archives it leaves there. The
 * Downloads fixture does this in its constructor and keeps the exit code and output, so a failed
 * script shows up as a failed test with its log. Tests reach a download through Unpacked, which
 * skips off Linux, asserts that the script succeeded and extracts each archive on first use. Some
 * tests only inspect files, while others start the Linux program through Run, with data folders
 * under the same scratch folder. Disposing the fixture deletes all of it.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Publish;

/// <summary>
/// The player's downloads, built once per test run by the publish script, unpacked from their archives and
/// checked as a player gets them; the Linux one is started headless from its own folder.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class PublishedBuildTests : IClassFixture<PublishedBuildTests.Downloads>
{
    /// <summary>
    /// 31,457,280 bytes, held against the packed archive and not the unpacked folder; an archive of
    /// exactly this size already fails.
    /// </summary>
    private const long MaxArchiveBytes = 30L * 1024 * 1024;

    private readonly Downloads _d;

    public PublishedBuildTests(Downloads downloads) => _d = downloads;

    [SkippableFact]
    public void TheLinuxDownloadIsOneNativeProgramWithItsAssetsADesktopFileAndTheIcon()
    {
        string dir = _d.Unpacked("linux-x64");
        byte[] head = File.ReadAllBytes(Path.Combine(dir, "PoleSort"))[..4];
        // An ELF file opens with the byte 7F and then the letters E, L, F. The escape takes
        // exactly four hex digits, so the E after it stays a letter, and the literal is four bytes
        // long like the slice.
        Assert.Equal("\u007fELF"u8.ToArray(), head);

        // Compiled ahead of time: no managed assembly and no runtime to start one.
        Assert.Empty(Directory.GetFiles(dir, "*.dll", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(dir, "libcoreclr.so")), "a just-in-time runtime came along");
        Assert.True(File.Exists(Path.Combine(dir, "libraylib.so")), "the window library is not beside the program");
        foreach (string file in new[] { "art/UI/app_icon.png", "art/Cells/Animation/Ani12.png", "audio/AudioClick.wav", "fonts/latin.ttf", "fonts/cjk-subset.ttf", "LICENSES.md" })
        {
            Assert.True(File.Exists(Path.Combine(dir, "assets", file)), "missing assets/" + file);
        }

        string[] desktop = File.ReadAllLines(Path.Combine(dir, "polesort.desktop"));
        Assert.Equal("[Desktop Entry]", desktop[0]);
        // These look for a whole line in the array, so an Exec entry with arguments after the
        // program name would not match.
        Assert.Contains("Exec=PoleSort", desktop);
        Assert.Contains("Icon=polesort", desktop);
        Assert.Equal(File.ReadAllBytes(Path.Combine(dir, "assets", "art", "UI", "app_icon.png")), File.ReadAllBytes(Path.Combine(dir, "polesort.png")));
    }

    [SkippableFact]
    public void TheWindowsDownloadIsOnePoleSortExeBesideItsAssetsTrimmedReadyToRunWithTheIconAndTheVersion()
    {
        string dir = _d.Unpacked("win-x64");
        // The list must match in full, so any stray file beside the two entries fails. Directory
        // order is not fixed, hence the sort; ordinal order puts the capital P before the small a.
        Assert.Equal(["PoleSort.exe", "assets"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(dir, "assets", "fonts", "cjk-subset.ttf")), "the assets are not beside the program");

        // The runtime is the program itself; its libraries, the game and the window library travel inside it, compressed.
        SingleFileBundle bundle = SingleFileBundle.Read(Path.Combine(dir, "PoleSort.exe")) ?? throw new Xunit.Sdk.XunitException("PoleSort.exe carries no bundle");
        foreach (string inside in new[] { "raylib.dll", "System.Private.CoreLib.dll", "PoleSort.Game.dll" })
        {
            Assert.Contains(inside, bundle.Names);
        }

        Assert.True(bundle.IsCompressed("System.Private.CoreLib.dll"), "the core library is stored uncompressed, which Wine cannot load");
        Assert.True(PeResources.IsReadyToRun(bundle.Bytes("PoleSort.Game.dll")), "the game's code is not compiled ahead for Windows");

        // Trimmed: assemblies the game never reaches are left out.
        Assert.DoesNotContain("System.Xml.dll", bundle.Names);

        (List<int> types, byte[] resources) = PeResources.Read(Path.Combine(dir, "PoleSort.exe"));
        // Read returns only numeric type ids. The icon needs both types: the images themselves and
        // the group entry that lists them.
        Assert.Contains(PeResources.Icon, types);
        Assert.Contains(PeResources.GroupIcon, types);
        Assert.Contains(PeResources.Version, types);
        // Version strings are stored as UTF-16, each key ended by a null and possibly padded by
        // another. Turning each pair of nulls into one lets the search below match the key and its
        // value in both layouts.
        string text = Encoding.Unicode.GetString(resources);
        Assert.Contains("ProductVersion\0" + _d.Version, text.Replace("\0\0", "\0", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    public void NoFileOfADownloadIsAWebServerAndItsArchiveStaysSmall(string platform)
    {
        string dir = _d.Unpacked(platform);
        string[] web = [.. Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .Select(Path.GetFileName)
            .Where(n => n!.StartsWith("Microsoft.AspNetCore.", StringComparison.OrdinalIgnoreCase)
                || n.StartsWith("Microsoft.Extensions.Hosting", StringComparison.OrdinalIgnoreCase)
                || n.StartsWith("PoleSort.AdServer", StringComparison.OrdinalIgnoreCase))!];
        Assert.Empty(web);

        // A self-contained build names every framework it carries; the web framework must not be one of them.
        string config = Path.Combine(dir, "PoleSort.runtimeconfig.json");
        // A build without this file is judged by its file names alone.
        if (File.Exists(config))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(config));
            string[] frameworks = [.. doc.RootElement.GetProperty("runtimeOptions").GetProperty("includedFrameworks").EnumerateArray().Select(f => f.GetProperty("name").GetString()!)];
            Assert.Equal(["Microsoft.NETCore.App"], frameworks);
        }

        long size = new FileInfo(_d.Archive(platform)).Length;
        Assert.True(size < MaxArchiveBytes, $"{Path.GetFileName(_d.Archive(platform))} is {size / 1048576.0:0.0} MiB");
    }

    [SkippableTheory]
    [InlineData("linux-x64")]
    [InlineData("win-x64")]
    public void TheReadmeSaysTheSizesThePublishScriptMeasuresAndPrints(string platform)
    {
        // Called for its checks, not its folder: it skips off Linux and fails with the script's
        // log if publishing failed, before the output is searched.
        _ = _d.Unpacked(platform);
        string name = Path.GetFileName(_d.Archive(platform));
        // The pattern allows a folder path before the archive name, and escaping keeps the dots of
        // the version literal. Group 1 is the packed size, group 2 the unpacked one.
        Match printed = Regex.Match(_d.Output, $@"published \S*{Regex.Escape(name)} \(([0-9.]+) MiB packed, ([0-9.]+) MiB unpacked\)");
        Assert.True(printed.Success, "the publish script printed no sizes for " + name + ":\n" + _d.Output);
        // Single throws unless exactly one table row starts with this archive name. The name holds
        // the version, so a new version needs its README rows renamed too.
        string row = File.ReadLines(Path.Combine(SourceTree.Root, "README.md")).Single(l => l.StartsWith($"| `{name}` |", StringComparison.Ordinal));
        // Sizes are compared as text: a printed "12.3 MiB packed, 45.6 MiB unpacked" needs a row
        // ending in "| 12.3 MiB | 45.6 MiB |", with the same decimals.
        Assert.EndsWith($"| {printed.Groups[1].Value} MiB | {printed.Groups[2].Value} MiB |", row, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheLinuxBuildStartsFromElsewhereWithoutDotnetAndReadsItsCommandLine()
    {
        (int code, string output, _) = Run([], "--version");
        Assert.Equal((0, _d.Version), (code, output.Trim()));
        (code, output, _) = Run([], "--help");
        Assert.Equal(0, code);
        Assert.Contains("--ad-server", output, StringComparison.Ordinal);
        (code, _, string error) = Run([], "--screen", "12x");
        // A malformed option value must end the program with exit code 2 and name the option on
        // the error stream.
        Assert.Equal(2, code);
        Assert.Contains("--screen", error, StringComparison.Ordinal);

        string script = Path.Combine(_d.Scratch, "tap.txt");
        // The tap falls at 0.3 seconds, inside the one-second run. The data folder does not exist
        // beforehand, so this start has no saved progress.
        File.WriteAllText(script, "0.3 tap UiPanel/Canvas/LvCell0\n");
        (code, output, error) = Run([], "--headless", "--scene", "LevelChallenge", "--seconds", "1", "--input", script, "--data-dir", Path.Combine(_d.Scratch, "first"));
        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        Assert.Contains("sel locked ??0 0 0", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheLinuxBuildReadsAndWritesItsSavedProgressAndTheStoredConsent()
    {
        // Saved progress: level 6 is open, so the tap on the fourth cell is no locked tap, and the choice is kept.
        string progress = Path.Combine(_d.Scratch, "progress");
        Directory.CreateDirectory(progress);
        File.WriteAllText(Path.Combine(progress, "prefs.json"), """{ "version": 1, "ints": { "RunMaxLevel": 5 }, "floats": {}, "strings": {} }""");
        string script = Path.Combine(_d.Scratch, "tap3.txt");
        File.WriteAllText(script, "0.3 tap UiPanel/Canvas/LvCell3\n");
        (int code, string output, string error) = Run([], "--headless", "--scene", "LevelChallenge", "--seconds", "1", "--input", script, "--data-dir", progress);
        Assert.True(code == 0, $"exit code {code}\n{output}\n{error}");
        // The 3 is the index of the tapped cell and the 5 the stored RunMaxLevel, so this line
        // shows that the file was read.
        Assert.Contains("sel locked ??3 5 0", output, StringComparison.Ordinal);
        Assert.DoesNotContain("sel locked!", output, StringComparison.Ordinal);
        using (JsonDocument saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(progress, "prefs.json"))))
        {
            // Cells count from zero, so the fourth cell, LvCell3, is stored as 3.
            Assert.Equal(3, saved.RootElement.GetProperty("ints").GetProperty("SelLevel0").GetInt32());
        }

        // Consent where it is asked for: answered once by a tap, read back from its file by the next start.
        string consent = Path.Combine(_d.Scratch, "consent");
        string answer = Path.Combine(_d.Scratch, "answer.txt");
        // The tap at 2.0 seconds leaves the rest of the four-second run for the answer to be taken
        // and stored.
        File.WriteAllText(answer, "2.0 tap Overlay/ConsentForm/Consent\n");
        (code, output, _) = Run([], "--headless", "--seconds", "4", "--region", "eea", "--input", answer, "--data-dir", consent);
        Assert.Equal(0, code);
        Assert.Contains("A2 True", output, StringComparison.Ordinal);
        (code, output, _) = Run([], "--headless", "--seconds", "3", "--region", "eea", "--data-dir", consent);
        Assert.Equal(0, code);
        // This second start had no input script, so nothing could tap a consent form; reaching the
        // menu rests on the answer stored by the first.
        Assert.Contains("Scene loaded: Menu", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
    }

    // Started from another folder, with no .NET on the path: the build finds its assets itself.
    private (int Code, string Output, string Error) Run(Dictionary<string, string> environment, params string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux build starts on Linux only");
        // The working folder is the scratch folder, which has no assets directly in it, so a path
        // relative to the working folder would not find them.
        var psi = new ProcessStartInfo(Path.Combine(_d.Unpacked("linux-x64"), "PoleSort")) { WorkingDirectory = _d.Scratch };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // The child's environment starts as a copy of this process's, so both the path and
        // DOTNET_ROOT must be changed to hide an installed runtime. The caller's variables are
        // applied afterwards and win over these.
        psi.Environment["PATH"] = "/usr/bin:/bin";
        psi.Environment.Remove("DOTNET_ROOT");
        foreach ((string k, string v) in environment)
        {
            psi.Environment[k] = v;
        }

        return ProgramRunner.Run(psi, TimeSpan.FromSeconds(60));
    }

    /// <summary>One run of the publish script for the whole test run, in a folder of its own.</summary>
    public sealed class Downloads : IDisposable
    {
        /// <summary>
        /// Platform name to extracted folder, filled on first request and guarded by locking on the
        /// dictionary itself.
        /// </summary>
        private readonly Dictionary<string, string> _unpacked = [];

        public Downloads()
        {
            Scratch = Directory.CreateTempSubdirectory("polesort-publish-").FullName;
            // The expected version comes from the assembly's own attribute. It must agree with the
            // archive names, the --version output and the Windows version resource.
            Version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
            // Off Linux nothing is built: Code stays -1, and Unpacked skips the tests before
            // looking at it.
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            var psi = new ProcessStartInfo("bash") { ArgumentList = { Path.Combine(SourceTree.Root, "tools", "publish.sh"), Path.Combine(Scratch, "dist") } };
            if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { } dotnet)
            {
                // Puts the folder of the dotnet running these tests first on the path, so a script
                // calling dotnet by name gets that one.
                psi.Environment["PATH"] = Path.GetDirectoryName(dotnet) + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
            }

            (Code, string output, string error) = ProgramRunner.Run(psi, TimeSpan.FromMinutes(20));
            Output = output + error;
        }

        public string Scratch { get; }

        public string Version { get; }

        public int Code { get; } = -1;

        public string Output { get; } = string.Empty;

        /// <summary>
        /// Must give the very name the script writes: win-x64 ends in .zip, linux-x64 in .tar.gz.
        /// </summary>
        public string Archive(string platform) =>
            Path.Combine(Scratch, "dist", $"PoleSort-{Version}-{platform}" + (platform.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

        /// <summary>The archive's folder as a player unpacks it (the script's own folder is left aside).</summary>
        public string Unpacked(string platform)
        {
            // The skip has to come before the exit code check, because off Linux the code is -1
            // and the test would fail instead of being skipped.
            Skip.IfNot(OperatingSystem.IsLinux(), "the downloads are built on Linux");
            Assert.True(Code == 0, "the publish script failed:\n" + Output);
            // The lock is held during extraction too, so two callers cannot unpack into the same
            // folder at once.
            lock (_unpacked)
            {
                if (!_unpacked.TryGetValue(platform, out string? dir))
                {
                    string into = Path.Combine(Scratch, "unpacked-" + platform);
                    Directory.CreateDirectory(into);
                    if (Archive(platform).EndsWith(".zip", StringComparison.Ordinal))
                    {
                        ZipFile.ExtractToDirectory(Archive(platform), into);
                    }
                    else
                    {
                        // tar restores the file modes kept in the archive, among them the execute
                        // permission Run needs to start the program.
                        var tar = new ProcessStartInfo("tar") { ArgumentList = { "-xzf", Archive(platform), "-C", into } };
                        Assert.Equal(0, ProgramRunner.Run(tar, TimeSpan.FromMinutes(2)).Code);
                    }

                    // Each archive is expected to hold one top folder named like itself without
                    // the extension. The path is remembered only once extraction has succeeded.
                    dir = Path.Combine(into, $"PoleSort-{Version}-{platform}");
                    _unpacked[platform] = dir;
                }

                return dir;
            }
        }

        public void Dispose() => Directory.Delete(Scratch, recursive: true);
    }
}
