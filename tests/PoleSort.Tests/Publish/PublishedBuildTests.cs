using System.Diagnostics;
using PoleSort.TestSupport;

namespace PoleSort.Tests.Publish;

/// <summary>
/// The player's download for Linux: published once per test run, self-contained, with its art, sounds and
/// fonts beside it, and started headless from its own folder.
/// </summary>
public sealed class PublishedBuildTests : IClassFixture<PublishedBuildTests.LinuxBuild>
{
    private readonly LinuxBuild _build;

    public PublishedBuildTests(LinuxBuild build) => _build = build;

    [SkippableFact]
    public void ThePublishedLinuxBuildCarriesItsRuntimeAndAssetsAndStartsHeadless()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux build starts on Linux only");
        Assert.True(_build.Code == 0, "dotnet publish failed:\n" + _build.Output);

        string dir = _build.Folder;
        Assert.True(File.Exists(Path.Combine(dir, "PoleSort")), "no program");
        Assert.True(File.Exists(Path.Combine(dir, "libcoreclr.so")), "the runtime is not beside the program");
        foreach (string file in new[] { "art/UI/app_icon.png", "art/Cells/Animation/Ani12.png", "audio/AudioClick.wav", "fonts/latin.ttf", "fonts/cjk-subset.ttf", "LICENSES.md" })
        {
            Assert.True(File.Exists(Path.Combine(dir, "assets", file)), "missing assets/" + file);
        }

        string data = Path.Combine(_build.Scratch, "data");
        string script = Path.Combine(_build.Scratch, "tap.txt");
        File.WriteAllText(script, "0.3 tap UiPanel/Canvas/LvCell0\n");

        // Started from elsewhere, with no .NET on the path: the build finds its runtime and assets itself.
        var psi = new ProcessStartInfo(Path.Combine(dir, "PoleSort"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _build.Scratch,
            ArgumentList = { "--headless", "--scene", "LevelChallenge", "--seconds", "1", "--input", script, "--data-dir", data },
        };
        psi.Environment["PATH"] = "/usr/bin:/bin";
        psi.Environment.Remove("DOTNET_ROOT");
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the published build did not stop");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{output}\n{error}");
        Assert.Contains("sel locked ??0 0 0", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);
    }

    /// <summary>One publish for the whole test run, in a folder of its own, away from the repository's build folders.</summary>
    public sealed class LinuxBuild : IDisposable
    {
        public LinuxBuild()
        {
            Scratch = Directory.CreateTempSubdirectory("polesort-publish-").FullName;
            Folder = Path.Combine(Scratch, "PoleSort-linux-x64");
            if (!OperatingSystem.IsLinux())
            {
                return;
            }

            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                ArgumentList =
                {
                    "publish", Path.Combine(SourceTree.Root, "src", "PoleSort"), "-c", "Release", "-r", "linux-x64",
                    "-o", Folder, "--artifacts-path", Path.Combine(Scratch, "artifacts"), "-p:DebugType=none", "-nologo",
                },
            };
            using var p = Process.Start(psi)!;
            Task<string> err = p.StandardError.ReadToEndAsync();
            Output = p.StandardOutput.ReadToEnd() + err.Result;
            p.WaitForExit();
            Code = p.ExitCode;
        }

        public string Scratch { get; }

        public string Folder { get; }

        public int Code { get; }

        public string Output { get; } = string.Empty;

        public void Dispose() => Directory.Delete(Scratch, recursive: true);
    }
}
