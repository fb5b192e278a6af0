using System.Globalization;
using PoleSort.Game.Board;
using PoleSort.Game.Play;
using PoleSort.Solver.Solving;
using Xunit.Abstractions;

namespace PoleSort.Tests;

/// <summary>
/// A level in play with a bought pole, the game killed hard (SIGKILL) just after a random move, then started again from the
/// menu: Play continues the level as it was stored, with its pole once and its coins not back, and the rest of the
/// solution from the stored board wins it in the stored moves and the rest. The seed is printed;
/// POLESORT_RESUME_SEED replays it.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class KilledLevelTests(ITestOutputHelper output) : IDisposable
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const int Rounds = 5;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-killed-level-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_level_killed_at_a_random_move_continues_from_the_menu_exactly_as_it_was_stored()
    {
        int seed = Environment.GetEnvironmentVariable("POLESORT_RESUME_SEED") is { Length: > 0 } given
            ? int.Parse(given, CultureInfo.InvariantCulture)
            : Random.Shared.Next();
        output.WriteLine($"seed {seed}; replay with POLESORT_RESUME_SEED={seed}");
        var random = new Random(seed);
        for (int round = 0; round < Rounds; round++)
        {
            Round(random, round, $"seed {seed}, round {round}");
        }
    }

    private void Round(Random random, int round, string at)
    {
        int level = random.Next(2) == 0 ? 136 : 11;
        string data = Path.Combine(_dir, "round" + round.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"RecordCoin\":1000,\"RunMaxLevel\":200}}");
        int[][] poles = LevelPoles.Decode(level);
        ushort[] start = [.. poles.Select(PoleCode.Encode), 0];
        IReadOnlyList<PoleMove> solution = new PoleSolver().Solve(start).Moves;
        int killAfter = random.Next(1, solution.Count);
        at += $", level {level + 1}, killed after move {killAfter} of {solution.Count}";

        var script = new List<string> { "1.5 tap " + Hud + "/PbAddBar", "2.5 tap FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin" };
        // The headless game outruns any clock: the script stops at the kill's move, and the kill falls a random
        // moment after that move is logged, before or after its write on the store's thread.
        script.AddRange(Taps(solution.Take(killAfter), 4.0));
        using (var game = new GameProcess(null, "--data-dir", data, "--headless", "--scene", "MainGame", "--level", level.ToString(CultureInfo.InvariantCulture), "--ad-fill", "0", "--input", Script(data, "play.txt", script), "--seconds", "100000"))
        {
            Assert.True(game.WaitFor(() => game.Lines.Count(l => l.StartsWith("Move ", StringComparison.Ordinal)) >= killAfter, TimeSpan.FromSeconds(60)), at + "\n" + game.Tail);
            Thread.Sleep(random.Next(0, 40));
            game.Kill();
        }

        string stored = GameProcess.StoredString(data, LevelInPlay.Key) ?? throw new InvalidOperationException(at + ": nothing stored\n" + File.ReadAllText(Path.Combine(data, "prefs.json")));
        LevelInPlay kept = LevelInPlay.Read(stored, 600, PlayScript.ExtraPolePrice, MakeCube.PoleMax, out string? problem) ?? throw new InvalidOperationException(at + ": " + problem);
        Assert.True(kept.SpareOnBoard && kept.SpareCost == PlayScript.ExtraPolePrice, at + ": " + stored);
        Assert.Equal(700, GameProcess.StoredInt(data, "RecordCoin"));
        Assert.True(kept.Moves.Count >= killAfter - 1 && kept.Moves.SequenceEqual(solution.Take(kept.Moves.Count).Select(m => (m.From, m.To))), at + ": " + stored);

        // The rest from the stored board, worked out apart from the game.
        ushort[] after = [.. start];
        foreach ((int from, int to) in kept.Moves)
        {
            PackedRules.Play(after, from, to);
        }

        IReadOnlyList<PoleMove> rest = new PoleSolver().Solve(after).Moves;
        var again = new List<string> { "1.0 tap MenuGroup/Canvas/Pb_Play" };
        again.AddRange(Taps(rest, 3.5));
        using (var game = new GameProcess(null, "--data-dir", data, "--headless", "--scene", "Menu", "--ad-fill", "0", "--input", Script(data, "again.txt", again), "--seconds", (6 + (rest.Count * 0.8)).ToString(CultureInfo.InvariantCulture)))
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
            string[] lines = game.Lines;
            string all = at + "\n" + string.Join('\n', lines.TakeLast(30));
            Assert.Contains($"Continue level {level + 1}", lines);
            Assert.Contains($"Resumed level {level + 1} at move {kept.Moves.Count}", lines);
            Assert.Single(lines, l => l.StartsWith("Extra pole", StringComparison.Ordinal));
            Assert.Contains($"Extra pole paid for before the game stopped: given back on level {level + 1}", lines);
            Assert.DoesNotContain("Extra pole already granted", lines);
            int moves = kept.Moves.Count + rest.Count;
            Assert.True(lines.Any(l => l.StartsWith($"Moves {moves} shortest ", StringComparison.Ordinal)), all);
            Assert.True(lines.Contains("Win stored"), all);
        }

        // Every picture paid its coin once, the pole's price came off once.
        Assert.Equal(700 + poles.Sum(p => p.Length), GameProcess.StoredInt(data, "RecordCoin"));
        Assert.Null(GameProcess.StoredString(data, LevelInPlay.Key));
    }

    private static IEnumerable<string> Taps(IEnumerable<PoleMove> moves, double from)
    {
        double t = from;
        foreach (PoleMove m in moves)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"{t:0.00} tap FixedLocs/Tab{m.From}3");
            yield return string.Create(CultureInfo.InvariantCulture, $"{t + 0.15:0.00} tap FixedLocs/Tab{m.To}3");
            t += 0.8;
        }
    }

    private static string Script(string dir, string name, IEnumerable<string> lines)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }
}
