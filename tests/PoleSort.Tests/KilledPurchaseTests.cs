using System.Globalization;
using Xunit.Abstractions;

namespace PoleSort.Tests;

/// <summary>
/// The extra pole bought with coins or earned with a rewarded ad, then the game killed hard (SIGKILL) within
/// a second of the purchase being stored: at the next start that level opens with its pole, and any other
/// level refunds the coins, each with one line; nothing is paid twice.
/// </summary>
[Collection(BuildsAndTimings.Name)]
public sealed class KilledPurchaseTests(ITestOutputHelper output) : IDisposable
{
    private const string Hud = "MenuPanel/Canvas/MenuPanel";
    private const string Offers = "FinalPanel/Canvas/RewardPanel";
    private const int Level = 2;

    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-killed-buy-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<bool, int, string, int> Cases => new()
    {
        // paid with coins, restarted on, line at the restart, coins stored after it
        { true, Level, "Extra pole paid for before the game stopped: given back on level 3", 700 },
        { true, Level + 5, "Extra pole paid for on level 3 was never used: 300 coins refunded", 1000 },
        { false, Level, "Extra pole earned before the game stopped: given back on level 3", 1000 },
        { false, Level + 5, "Extra pole earned on level 3 was never used: dropped", 1000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pole_bought_just_before_a_kill_is_given_back_on_its_level_or_refunded(bool paid, int restartOn, string line, int coinsAfter)
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"RecordCoin\":1000}}");
        string level = Level.ToString(CultureInfo.InvariantCulture);

        // Play runs on (a long run of game clock) until the purchase is on disk (the coins paid, or the
        // day of the watched ad stamped), then the kill.
        string[] buy = paid
            ? ["1.5 tap " + Hud + "/PbAddBar", "2.5 tap " + Offers + "/RewardPanel0/PbCoin"]
            : ["2.0 tap " + Hud + "/PbAddBar", "3.0 tap " + Offers + "/RewardPanel1/PbWatchAd", "4.2 tap " + Offers + "/WatchRewardPanel9/PbYes", "6.5 click 985 1830"];
        using (var game = new GameProcess(null, [.. Args(data, level, paid, Script("buy.txt", buy)), "--seconds", "100000"]))
        {
            Assert.True(
                game.WaitFor(() => paid ? GameProcess.StoredInt(data, "RecordCoin") == 700 : GameProcess.StoredInt(data, "GetRewardDay") != null, TimeSpan.FromSeconds(60)),
                "the purchase was never stored\n" + game.Tail);
            Thread.Sleep(KillSeed.Random(output.WriteLine).Next(0, 300));
            game.Kill();
        }

        Assert.Equal(paid ? 700 : 1000, GameProcess.StoredInt(data, "RecordCoin"));

        // The restart taps the extra-pole button: on the pole's own level it is gone, as after any grant.
        string restart = restartOn.ToString(CultureInfo.InvariantCulture);
        using (var again = new GameProcess(null, [.. Args(data, restart, paid: true, Script("again.txt", ["2.0 tap " + Hud + "/PbAddBar"])), "--seconds", "2.5"]))
        {
            Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(60)));
            string[] lines = again.Lines;
            Assert.Single(lines, l => l.StartsWith("Extra pole", StringComparison.Ordinal));
            Assert.Contains(line, lines);
            bool offered = lines.Contains("OnButtonReward False");
            Assert.True(offered != (restartOn == Level), string.Join('\n', lines));
        }

        Assert.Equal(coinsAfter, GameProcess.StoredInt(data, "RecordCoin"));

        // On its own level the level stays kept with its pole; another level ended it.
        string? kept = GameProcess.StoredString(data, "LevelInPlay");
        Assert.Equal(restartOn == Level, kept?.StartsWith($"1;0;{Level};{(paid ? 300 : 0)};1;0;", StringComparison.Ordinal) ?? false);
        Assert.True(restartOn == Level || kept == null, kept);
    }

    [Fact]
    public void A_level_left_for_the_level_select_keeps_its_pole_until_another_level_starts_and_refunds_it_once()
    {
        string data = Path.Combine(_dir, "left");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"RecordCoin\":1000}}");
        string level = Level.ToString(CultureInfo.InvariantCulture);
        string script = Script("leave.txt", ["1.5 tap " + Hud + "/PbAddBar", "2.5 tap " + Offers + "/RewardPanel0/PbCoin", "4.0 tap " + Hud + "/PbMenu"]);
        using (var game = new GameProcess(null, [.. Args(data, level, paid: true, script), "--seconds", "100000"]))
        {
            Assert.True(game.WaitFor(() => game.Logged("Scene loaded: LevelChanllenge"), TimeSpan.FromSeconds(60)), game.Tail);
            game.Kill();
        }

        Assert.Equal(700, GameProcess.StoredInt(data, "RecordCoin"));
        Assert.StartsWith($"1;0;{Level};300;1;0;", GameProcess.StoredString(data, "LevelInPlay"), StringComparison.Ordinal);

        // Level 1 started from the level select: the pole was never used, so its coins come back, once.
        string pick = Script("pick.txt", ["1.0 tap UiPanel/Canvas/LvCell0"]);
        for (int run = 0; run < 2; run++)
        {
            using var again = new GameProcess(null, "--data-dir", data, "--headless", "--scene", "LevelChanllenge", "--ad-fill", "0", "--input", pick, "--seconds", "3");
            Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.Equal(run == 0, again.Logged("Extra pole paid for on level 3 was never used: 300 coins refunded"));
            Assert.Equal(1000, GameProcess.StoredInt(data, "RecordCoin"));
        }
    }

    private static string[] Args(string data, string level, bool paid, string script) => paid
        ? ["--data-dir", data, "--headless", "--scene", "MainGame", "--level", level, "--ad-fill", "0", "--input", script]
        : ["--data-dir", data, "--headless", "--scene", "MainGame", "--level", level, "--ad-fail", "interstitial", "--ad-card", "0.5", "--ad-latency", "0.1", "--consent", "allow", "--input", script];

    private string Script(string name, string[] lines)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }
}
