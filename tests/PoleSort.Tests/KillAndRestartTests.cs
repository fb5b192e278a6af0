using System.Diagnostics;
using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Tests;

/// <summary>
/// The game killed at 100 random moments of play and of wins (the play bot on the headless host, killed
/// hard), and started again each time on the same data: every start reads a whole preference file, and
/// no win the game said was stored (its "Win stored" line) is ever lost.
/// </summary>
public sealed class KillAndRestartTests : IDisposable
{
    private const int Chains = 4;
    private const int KillsPerChain = 25;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-kills-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Every_restart_after_a_kill_reads_a_whole_file_and_keeps_every_stored_win()
    {
        string[] faults = await Task.WhenAll(Enumerable.Range(0, Chains).Select(c => Task.Run(() => Chain(c))));
        Assert.All(faults, f => Assert.Equal(string.Empty, f));
    }

    // One data folder killed and restarted again and again; empty when all held, else what went wrong.
    private string Chain(int chain)
    {
        string data = Path.Combine(_dir, "chain" + chain.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        var random = new Random(chain);
        int lastWon = 0;
        for (int kill = 0; kill < KillsPerChain; kill++)
        {
            // Half the kills fall at a random moment of play, half at a win: a quarter while the solved level
            // is being stored, a quarter by the bot itself the moment the game says it is stored.
            bool atAWin = kill % 2 == 1;
            bool atTheLine = kill % 4 == 3;
            int winsToPass = random.Next(0, 4);
            using Process bot = StartBot(data, atTheLine ? winsToPass + 1 : null);
            string? line = bot.StandardOutput.ReadLine();
            if (line == null || !line.StartsWith("bot: resume at level ", StringComparison.Ordinal))
            {
                bot.Kill(entireProcessTree: true);
                return $"chain {chain}, start {kill}: {line ?? "no output"}\n{bot.StandardError.ReadToEnd()}";
            }

            // "bot: resume at level N, coins C, load errors E"
            string[] words = line.Split(' ');
            int resumeAt = int.Parse(words[4].TrimEnd(','), CultureInfo.InvariantCulture);
            int loadErrors = int.Parse(words[^1], CultureInfo.InvariantCulture);
            if (loadErrors != 0 || resumeAt <= lastWon)
            {
                bot.Kill(entireProcessTree: true);
                return $"chain {chain}, start {kill}: {line} after level {lastWon} was reported won";
            }

            int solved = 0;
            var clock = Stopwatch.StartNew();
            double playFor = 0.05 + (random.NextDouble() * 0.8);
            while (true)
            {
                Task<string?> next = bot.StandardOutput.ReadLineAsync();
                if (!next.Wait(TimeSpan.FromSeconds(30)) || next.Result is not { } text)
                {
                    if (atTheLine && bot.WaitForExit(TimeSpan.FromSeconds(5)) && lastWon == solved && solved > 0)
                    {
                        break;
                    }

                    bot.Kill(entireProcessTree: true);
                    return $"chain {chain}, start {kill}: the bot stopped talking";
                }

                if (text.StartsWith("level ", StringComparison.Ordinal) && text.EndsWith(" solved", StringComparison.Ordinal))
                {
                    solved = int.Parse(text.Split(' ')[1], CultureInfo.InvariantCulture);
                }

                bool stored = text == "Win stored";
                if (stored)
                {
                    lastWon = solved;
                }

                bool due = atAWin
                    ? !atTheLine && text.EndsWith(" solved", StringComparison.Ordinal) && winsToPass-- == 0
                    : clock.Elapsed.TotalSeconds >= playFor;
                if (due)
                {
                    if (atAWin)
                    {
                        Thread.Sleep(random.Next(0, 12));
                    }

                    break;
                }
            }

            bot.Kill(entireProcessTree: true); // SIGKILL
            bot.WaitForExit();
        }

        return CheckStored(chain, data, lastWon);
    }

    private static string CheckStored(int chain, string data, int lastWon)
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var store = new PreferenceStore(Path.Combine(data, "prefs.json"), log);
        var faults = new List<string>(sink.Errors);
        int mark = store.GetInt("RunMaxLevel");
        if (mark < lastWon)
        {
            faults.Add($"progress {mark} after level {lastWon} was reported won");
        }

        for (int n = 0; n < mark; n++)
        {
            string i = n.ToString(CultureInfo.InvariantCulture);
            if (store.GetInt("RecordCount" + i) != 1 || !(store.GetFloat("RecordTime" + i) > 0f))
            {
                faults.Add($"level {n + 1}: {store.GetInt("RecordCount" + i)} wins, best {store.GetFloat("RecordTime" + i)}");
            }
        }

        if (Directory.GetFiles(data, "prefs.json.corrupt-*").Length > 0)
        {
            faults.Add("a preference file was set aside");
        }

        return faults.Count == 0 ? string.Empty : $"chain {chain}: " + string.Join("; ", faults.Take(10));
    }

    private static Process StartBot(string data, int? killAtWin)
    {
        string bot = Path.Combine(AppContext.BaseDirectory, "PoleSort.PlayBot.dll");
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { bot, data, "resume", "599" },
            Environment = { ["POLESORT_BOT_LOG"] = "1" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (killAtWin is int n)
        {
            psi.Environment["POLESORT_BOT_KILL_AT_WIN"] = n.ToString(CultureInfo.InvariantCulture);
        }

        return Process.Start(psi)!;
    }
}
