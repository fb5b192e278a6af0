using System.Globalization;
using Xunit.Abstractions;

namespace PoleSort.Tests.Window;

/// <summary>
/// The real window game under Xvfb, killed hard (SIGKILL) as a win is being stored, while the prize wheel
/// runs and as the extra pole is paid for, and started again on the same data each time: every start reads
/// a whole file, a win is stored whole or not at all, and a paid pole is never lost nor paid twice.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class WindowKillChainTests(ITestOutputHelper output) : IDisposable
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";

    // Level 1 solved, as the level tool's solver finds it, tapped as a player taps: 0.15 s apart, the last at
    // 4.75 s. Taps that come while a move is in flight wait their turn, so the board plays them all.
    private static readonly (int From, int To)[] Level1Win = [(1, 0), (3, 1), (3, 0), (4, 0), (3, 4), (2, 3), (2, 0), (1, 2), (1, 3), (4, 1), (4, 3), (2, 4), (1, 2)];

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-window-kills-").FullName;
    private readonly Random _random = KillSeed.Random(output.WriteLine);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_window_game_killed_at_a_win_in_the_wheel_and_mid_purchase_restarts_with_nothing_lost()
    {
        using DisplayServer? display = DisplayServer.Open();
        Skip.If(display == null, "no DISPLAY and no Xvfb on PATH: the window cannot open here");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Display };
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"RecordCoin\":1000}}");

        // The win is stored 1.7 s after the board is solved; the kill falls just before or just after that.
        Stored before = Stored.Read(data);
        bool saidStored;
        using (GameProcess game = Start(env, data, 0, Script("win.txt", WinScript())))
        {
            Assert.True(game.WaitFor(() => game.Logged("FinalFlag1000- 1"), TimeSpan.FromSeconds(60)), game.Tail);
            int wait = _random.Next(1400, 3000);
            Thread.Sleep(wait);
            game.Kill();
            saidStored = game.Lines.Contains("Win stored");
            output.WriteLine($"killed {wait} ms after the board was solved, \"Win stored\" {(saidStored ? string.Empty : "not ")}logged");
        }

        // The level's coins: a coin for each of its pictures.
        const int earned = 16;
        Stored afterWin = Stored.Read(data);
        output.WriteLine($"killed at the win: {(afterWin == before ? "not stored" : "stored whole")}, {afterWin}");
        Assert.True(afterWin == before || afterWin == before with { Wins = 1, Mark = 1, Coins = before.Coins + earned }, $"{before} then {afterWin}");
        Assert.False(saidStored && afterWin == before, "the game said the win was stored, but it is not on disk");

        // The fifth win opens the wheel; killed while its prize is paid out, before the win is stored.
        string wheel = Script("wheel.txt", [.. WinScript(), "16.0 tap MenuPanel/Canvas/SpinPanel/PbSpinStart"]);
        using (GameProcess game = Start(env, data, 0, wheel, "--wins", "4"))
        {
            Assert.True(game.WaitFor(() => game.Logged("Spin sector "), TimeSpan.FromSeconds(60)), game.Tail);
            Thread.Sleep(_random.Next(0, 1000));
            game.Kill();
            ReadWhole(game);
        }

        Assert.Equal(afterWin, Stored.Read(data));

        // Killed as the pole is paid for: the coins and the pole's record are on disk together or not at all.
        const int level = 2;
        string buy = Script("buy.txt", ["1.5 tap " + Hud + "/PbAddBar", "2.5 tap FinalPanel/Canvas/RewardPanel/RewardPanel0/PbCoin"]);
        using (GameProcess game = Start(env, data, level, buy))
        {
            Assert.True(game.WaitFor(() => game.Logged("OnButtonRewardOrCoin False"), TimeSpan.FromSeconds(60)), game.Tail);
            Thread.Sleep(_random.Next(0, 20));
            game.Kill();
            ReadWhole(game);
        }

        Stored afterBuy = Stored.Read(data);
        bool paid = afterBuy.Coins == afterWin.Coins - 300;
        output.WriteLine($"killed mid-purchase: {(paid ? "paid" : "not paid")}, {afterBuy}");
        Assert.True(paid ? afterBuy.PoleLevel == level : afterBuy == afterWin, $"{afterWin} then {afterBuy}");

        // The restart on that level: a paid pole is on the board and not offered again; an unpaid one is offered.
        using (GameProcess game = Start(env, data, level, Script("again.txt", ["2.0 tap " + Hud + "/PbAddBar"]), "--seconds", "2.5"))
        {
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
            ReadWhole(game);
            Assert.Equal(paid, game.Logged("Extra pole paid for before the game stopped: given back on level 3"));
            Assert.Equal(!paid, game.Logged("OnButtonReward False"));
        }

        // The level stays kept, with its pole, until it ends.
        Assert.Equal(afterBuy, Stored.Read(data));
    }

    // Every start reads a whole file: no line about the preferences, none set aside.
    private static void ReadWhole(GameProcess game)
    {
        Assert.True(game.Logged("Scene loaded: MainGame"), game.Tail);
        Assert.DoesNotContain(game.Lines, l => l.Contains("Preferences", StringComparison.Ordinal));
    }

    private GameProcess Start(Dictionary<string, string> env, string data, int level, string script, params string[] more)
    {
        Assert.Empty(Directory.GetFiles(data, "prefs.json.corrupt-*"));
        string[] args =
        [
            "--data-dir", data, "--scene", "MainGame", "--level", level.ToString(CultureInfo.InvariantCulture), "--lang", "en",
            "--ad-fill", "0", "--input", script, .. more.Length > 0 && more[0] == "--seconds" ? more : [.. more, "--seconds", "600"],
        ];
        return new GameProcess(env, args);
    }

    private static string[] WinScript()
    {
        var lines = new List<string>();
        double t = 1.0;
        foreach ((int from, int to) in Level1Win)
        {
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.00} tap FixedLocs/Tab{from}3"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t + 0.15:0.00} tap FixedLocs/Tab{to}3"));
            t += 0.3;
        }

        return [.. lines];
    }

    private string Script(string name, string[] lines)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    // What a kill may tear: a win's records together, and the coins with the kept level's pole.
    private readonly record struct Stored(int Coins, int Wins, int Mark, int? PoleLevel)
    {
        public static Stored Read(string data) => new(
            GameProcess.StoredInt(data, "RecordCoin") ?? throw new InvalidOperationException("no coins in the file"),
            GameProcess.StoredInt(data, "RecordCount0") ?? 0,
            GameProcess.StoredInt(data, "RunMaxLevel") ?? 0,
            PoleOf(GameProcess.StoredString(data, "LevelInPlay")));

        // The level of a kept level in play whose bought pole is on its board.
        private static int? PoleOf(string? kept) =>
            kept?.Split(';') is [_, _, string level, "300", "1", ..] ? int.Parse(level, CultureInfo.InvariantCulture) : null;
    }
}
