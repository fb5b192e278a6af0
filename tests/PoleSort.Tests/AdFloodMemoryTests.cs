using System.Globalization;
using PoleSort.TestSupport;
using Xunit.Abstractions;

namespace PoleSort.Tests;

/// <summary>
/// The game against an ad server that answers every request with 300 MB: its peak memory stays near that of
/// a run against a server that answers well, and each refused answer is one line with the network's code.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class AdFloodMemoryTests(ITestOutputHelper output) : IDisposable
{
    private const long MiB = 1024 * 1024;

    private static readonly string[] Formats = ["Rewarded ad", "Interstitial ad", "Banner view", "App open ad"];

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-flood-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_flooding_ad_server_costs_little_memory_and_each_refused_answer_one_line()
    {
        (long normal, _) = await PeakAgainst(FloodAnswer.Normal, "normal", f => $"{f} loaded");
        (long flood, List<string> lines) = await PeakAgainst(FloodAnswer.Undeclared, "flood", f => $"{f} failed to load an ad with error : ");

        output.WriteLine($"peak resident memory: {normal / MiB} MiB against a good server, {flood / MiB} MiB against a 300 MB flood");
        Assert.True(flood - normal < 100 * MiB, $"peak {flood / MiB} MiB against the flood, {normal / MiB} MiB against a good server");
        // Each refusal is one error line of the format's own, with no trace after it.
        Assert.All(lines.Where(l => l.StartsWith("[error] ", StringComparison.Ordinal) || l.StartsWith("stderr: ", StringComparison.Ordinal) && l.Length > 8), l =>
            Assert.Matches("^\\[error\\] (Rewarded ad|Interstitial ad|Banner view|App open ad) failed to load an ad with error : code 5: the ad server's answer is larger than 256 KiB: refused$", l));
    }

    // Starts the game on the default path against the server, waits until every format has had its answer
    // (the line each format logs), and reads the process's peak resident size before it is stopped.
    private async Task<(long Peak, List<string> Lines)> PeakAgainst(FloodAnswer answer, string name, Func<string, string> answered)
    {
        await using var server = new FloodServer(answer);

        // A long run of game clock: the test stops it once the answers are in.
        using var game = new GameProcess(
            null, "--data-dir", Path.Combine(_dir, name), "--headless", "--seconds", "100000", "--lang", "en", "--ad-server", server.Address.AbsoluteUri);
        bool inTime = game.WaitFor(() => Formats.All(f => game.Logged(answered(f))), TimeSpan.FromSeconds(90));
        long peak = inTime ? PeakResident(game) : 0;
        string[] lines = game.Lines;
        Assert.True(inTime && peak > 0, $"not every format was answered ({name}):\n{string.Join('\n', lines.TakeLast(30))}");
        return (peak, [.. lines]);
    }

    // VmHWM: the most resident memory the process has had so far, in kB.
    private static long PeakResident(GameProcess p)
    {
        string status = $"/proc/{p.Id}/status";
        if (p.HasExited || !File.Exists(status))
        {
            return 0;
        }

        // A process on its way out has no memory left to report.
        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        if (line == null)
        {
            return 0;
        }

        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) * 1024;
    }
}
