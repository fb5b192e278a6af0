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
        // POLESORT_CHAOS_SEED replays one seed; otherwise four runners side by side, each going on with
        // further seeds (the game quits on a rare Escape in the menu) until it has made its steps.
        if (int.TryParse(Environment.GetEnvironmentVariable("POLESORT_CHAOS_SEED"), NumberStyles.None, CultureInfo.InvariantCulture, out int one))
        {
            string replay = Chaos(one, Steps);
            Assert.True(replay.Contains("chaos: PASSED", StringComparison.Ordinal), replay);
            return;
        }

        string[] failures = await Task.WhenAll(Enumerable.Range(0, 4).Select(r => Task.Run(() => Runner(r))));
        Assert.All(failures, f => Assert.Equal(string.Empty, f));
    }

    private string Runner(int runner)
    {
        int done = 0;
        for (int seed = 11 + runner; done < Steps; seed += 4)
        {
            string output = Chaos(seed, Steps - done);
            if (!output.Contains("chaos: PASSED", StringComparison.Ordinal))
            {
                return output;
            }

            // "chaos: PASSED seed S: N steps ..."
            string passed = output[output.IndexOf("chaos: PASSED", StringComparison.Ordinal)..];
            done += int.Parse(passed.Split(' ')[4], CultureInfo.InvariantCulture);
        }

        return string.Empty;
    }

    private string Chaos(int seed, int steps)
    {
        // Each seed starts from a fresh profile of its own.
        string data = Path.Combine(_dir, "seed" + seed.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "PoleSort.PlayBot.dll"), "chaos", data, seed.ToString(CultureInfo.InvariantCulture), steps.ToString(CultureInfo.InvariantCulture) },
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
