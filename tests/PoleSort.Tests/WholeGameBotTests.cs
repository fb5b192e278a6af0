using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace PoleSort.Tests;

/// <summary>
/// All 600 levels played through the pointer on the headless host by the play bot, in four shares side by
/// side: each share starts from a fresh profile opened up to its first level, wins every level with the
/// solver's moves, gets the extra pole with coins or a watched rewarded ad, takes every spin offered, and
/// checks the stored file against its own count.
/// </summary>
public sealed class WholeGameBotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-bot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task The_bot_wins_every_level_with_no_error_line_the_stored_file_as_counted_and_memory_flat()
    {
        (int First, int Last)[] shares = [(0, 149), (150, 299), (300, 449), (450, 599)];
        (int Code, string Output)[] runs = await Task.WhenAll(shares.Select(s => Task.Run(() => RunBot(s.First, s.Last))));

        int won = 0;
        for (int i = 0; i < shares.Length; i++)
        {
            (int code, string output) = runs[i];
            string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.True(code == 0, $"share {shares[i]}: exit {code}\n{Tail(lines)}");
            string passed = Assert.Single(lines, l => l.StartsWith("bot: PASSED", StringComparison.Ordinal));
            Assert.Contains($"spins {(shares[i].Last - shares[i].First + 1) / 5},", passed, StringComparison.Ordinal);
            won += lines.Count(l => l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(" won: ", StringComparison.Ordinal));

            // Managed memory after each 25 levels: what stays is the stored records, nothing per level played.
            long[] kb = [.. lines.Single(l => l.StartsWith("bot: memory", StringComparison.Ordinal))
                .Split(' ').Where(t => t.Contains(':', StringComparison.Ordinal) && char.IsDigit(t[0]))
                .Select(t => long.Parse(t[(t.IndexOf(':', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture))];
            Assert.True(kb.Length >= 6, string.Join(' ', kb));
            Assert.True(kb[^1] - kb[0] < 512, $"share {shares[i]}: managed memory grew from {kb[0]} KB to {kb[^1]} KB");
        }

        Assert.Equal(600, won);
    }

    private (int Code, string Output) RunBot(int first, int last)
    {
        string data = Path.Combine(_dir, $"levels-{first}");
        Directory.CreateDirectory(data);
        string bot = Path.Combine(AppContext.BaseDirectory, "PoleSort.PlayBot.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { bot, data, first.ToString(CultureInfo.InvariantCulture), last.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using Process p = Process.Start(psi)!;
        var output = new StringBuilder();
        p.OutputDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        p.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
        }

        p.WaitForExit();
        lock (output)
        {
            return (p.HasExited ? p.ExitCode : -1, output.ToString());
        }
    }

    private static string Tail(string[] lines) => string.Join('\n', lines.TakeLast(15));
}
