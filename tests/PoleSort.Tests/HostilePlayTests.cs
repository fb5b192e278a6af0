using System.Diagnostics;
using System.Globalization;

namespace PoleSort.Tests;

/// <summary>
/// Random taps, pole picks, solver moves and keys across every scene (menu, level select, play, dialogs,
/// ad cards), thousands per run, with the game's promises checked after every frame by the play bot's
/// chaos mode. A failure names its seed; `PoleSort.PlayBot chaos DIR SEED STEPS` replays it exactly.
/// </summary>
public sealed class HostilePlayTests : IDisposable
{
    private const int Steps = 5000;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-chaos-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Random_play_across_every_scene_keeps_every_promise()
    {
        // POLESORT_CHAOS_SEED replays one seed; otherwise four fixed ones run side by side.
        int[] seeds = int.TryParse(Environment.GetEnvironmentVariable("POLESORT_CHAOS_SEED"), NumberStyles.None, CultureInfo.InvariantCulture, out int one)
            ? [one]
            : [11, 12, 13, 14];
        string[] outputs = await Task.WhenAll(seeds.Select(s => Task.Run(() => Chaos(s))));
        foreach (string output in outputs)
        {
            Assert.True(output.Contains("chaos: PASSED", StringComparison.Ordinal), output);
        }
    }

    private string Chaos(int seed)
    {
        string data = Path.Combine(_dir, "seed" + seed.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PoleSort.PlayBot.dll"), "chaos", data, seed.ToString(CultureInfo.InvariantCulture), Steps.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using Process p = Process.Start(psi)!;
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
        }

        p.WaitForExit();
        return $"exit {(p.HasExited ? p.ExitCode : -1)}\n{output.Result}";
    }
}
