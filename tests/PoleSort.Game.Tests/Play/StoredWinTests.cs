/*
 * Plays a level to its win on a real folder or a small mounted disk and checks that the log, the
 * strip over the game and the final panel agree with what prefs.json holds. Open puts the starting
 * preferences on disk, builds an engine and loads the play scene; Win then drives that scene to
 * its final panel, and Stored reads the file back through a second store. The level, the coins and
 * the win pass through static fields, so the mailboxes are reset before each test and the shared
 * collection keeps its tests from running side by side.
 */
using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.TestSupport;

namespace PoleSort.Game.Tests.Play;

/// <summary>A win is said stored only once it is on disk, and a disk that takes nothing never stops the game.</summary>
[Collection("Mailboxes")]
public sealed class StoredWinTests : IDisposable
{
    private const string Notice = SaveNotice.ObjectName;
    private const string Unsaved = "FinalPanel/Canvas/FinalPanel/TextUnsaved";

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets an empty folder of its own, and
    /// Dispose removes it with the copies Stored made in it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("polesort-win-").FullName;

    public StoredWinTests() => Mailboxes.Reset();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_win_is_said_stored_only_when_the_file_on_disk_holds_it()
    {
        using GameEngine engine = Open(_dir, level: 3, "{\"ints\":{\"RecordCoin\":100,\"RunMaxLevel\":3}}");
        string? onDisk = null;
        // The file is read inside the sink's Write, at the moment the line is logged; reading it
        // after the run would also accept a save that came later than the line. If the line never
        // comes, onDisk stays null and the comparison fails.
        engine.Log.AddSink(new AtLine("Win stored", () => onDisk = Stored(Path.Combine(_dir, "prefs.json"))));
        var host = new HeadlessHost(engine, 1f / 60f);
        // The 100 coins on file and the 12 paid make 112, winning level 3 moves the mark from 3 to
        // 4, and RecordCount3 goes from absent to 1.
        PlayScript play = Win(engine, host, coins: 12);

        // What a kill right after the line would leave: the whole win.
        Assert.Equal("coins 112, mark 4, wins 1", onDisk);
        Assert.False(engine.Overlay.Find(Notice + "/DiskFull")!.ActiveSelf);
        Assert.False(engine.Find(Unsaved)!.ActiveSelf);
        Assert.Equal(2, play.GameOverType);
    }

    [SkippableFact]
    public void A_disk_that_fills_in_a_level_lets_the_win_play_out_the_notice_and_the_panel_say_it_is_not_saved_and_the_notice_goes_once_a_save_succeeds()
    {
        using SmallDisk disk = SmallDisk.Mount();
        using GameEngine engine = Open(disk.Path, level: 3, "{\"ints\":{\"RecordCoin\":100,\"RunMaxLevel\":3}}");
        var host = new HeadlessHost(engine, 1f / 60f);
        string file = Path.Combine(disk.Path, "prefs.json");
        byte[] before = File.ReadAllBytes(file);
        SceneObject diskFull = engine.Overlay.Find(Notice + "/DiskFull")!;
        // The run has to be under way before the disk fills, so that the failure falls on the
        // win's save and not on loading the level.
        Assert.True(host.RunUntil(() => engine.Find(MainGameScene.PlayObjectName)?.GetComponent<PlayScript>()?.StartRunFlag == true, 5));
        Assert.False(diskFull.ActiveSelf);

        disk.Fill();
        PlayScript play = Win(engine, host, coins: 12);
        host.RunSeconds(2);

        Assert.DoesNotContain("Win stored", engine.MemoryLog.Texts);
        Assert.Contains(engine.MemoryLog.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        Assert.True(diskFull.ActiveSelf);
        Assert.True(engine.Find(Unsaved)!.ActiveInHierarchy);
        Assert.Equal(GameText.UnsavedDiskFullEn, diskFull.Find("Text")!.GetComponent<UiText>()!.Text);
        // A failed save must leave the earlier file byte for byte, while the store in memory
        // already counts the win.
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Equal(112, engine.Prefs.GetInt("RecordCoin"));

        // Space again: the next save (the sound button's) takes everything, and the notice goes.
        disk.Free();
        play.KeyBusyTime = 0f;
        play.OnButtonSound(true);
        host.Step();
        Assert.False(diskFull.ActiveSelf);
        // One later save carries the whole win, not only the sound setting that caused it.
        Assert.Equal("coins 112, mark 4, wins 1", Stored(file));
    }

    [SkippableFact]
    public void A_read_only_data_folder_plays_a_win_and_names_the_folder_not_the_disk()
    {
        using SmallDisk disk = SmallDisk.Mount();
        // The file goes in before the folder is locked; Open gets null for its preferences because
        // it could no longer write them.
        File.WriteAllText(Path.Combine(disk.Path, "prefs.json"), "{\"ints\":{\"RunMaxLevel\":3}}");
        disk.MakeReadOnly();
        using GameEngine engine = Open(disk.Path, level: 3, prefs: null);
        var host = new HeadlessHost(engine, 1f / 60f);
        Win(engine, host, coins: 4);

        Assert.True(engine.Overlay.Find(Notice + "/NotWritable")!.ActiveSelf);
        Assert.False(engine.Overlay.Find(Notice + "/DiskFull")!.ActiveSelf);
        Assert.True(engine.Find(Unsaved)!.ActiveInHierarchy);
        Assert.DoesNotContain("Win stored", engine.MemoryLog.Texts);
    }

    // The strip is built before the game's language is known, and a language chosen in the settings changes it too.
    [SkippableFact]
    public void The_unsaved_strip_speaks_the_games_language_and_follows_a_switch()
    {
        using SmallDisk disk = SmallDisk.Mount();
        File.WriteAllText(Path.Combine(disk.Path, "prefs.json"), "{\"ints\":{\"RunMaxLevel\":3}}");
        disk.MakeReadOnly();
        using GameEngine engine = Open(disk.Path, level: 3, prefs: null, SystemLanguage.ChineseTraditional);

        // As the start scene's manager does once it wakes, after the strip was built.
        PoleSort.Game.Settings.GameLanguage.Use(engine, SystemLanguage.ChineseTraditional);
        var host = new HeadlessHost(engine, 1f / 60f);
        Win(engine, host, coins: 4);

        SceneObject strip = engine.Overlay.Find(Notice + "/NotWritable")!;
        Assert.True(strip.ActiveSelf);
        UiText text = strip.Find("Text")!.GetComponent<UiText>()!;
        Assert.Equal(GameText.Traditional(GameText.UnsavedNotWritableZh), text.Text);
        // Shows that the conversion really changes this text, since otherwise the line above would
        // also pass on the unconverted one.
        Assert.NotEqual(GameText.UnsavedNotWritableZh, text.Text);

        PoleSort.Game.Settings.GameLanguage.Switch(engine, SystemLanguage.English);
        // The same text object is read again, so the switch has to rewrite a strip that is already
        // showing.
        Assert.Equal(GameText.UnsavedNotWritableEn, text.Text);
    }

    // One rule for the total: past the cap on reading, and still at the cap after a win pays more.
    [Fact]
    public void A_coin_total_read_past_the_cap_stays_at_the_cap_through_a_win()
    {
        using GameEngine engine = Open(_dir, level: 0, "{\"ints\":{\"RecordCoin\":100000}}");
        var host = new HeadlessHost(engine, 1f / 60f);
        Win(engine, host, coins: 16);
        host.RunSeconds(3);

        // The 100000 on file is read as 99999, and the 16 coins paid are logged but add nothing to
        // it.
        Assert.Contains("11001 99999 16", engine.MemoryLog.Texts);
        Assert.Equal(CoinTotal.Max, engine.Prefs.GetInt("RecordCoin"));
        Assert.Equal("99999", engine.Find("FinalPanel/Canvas/FinalPanel/RecordCoinText")!.GetComponent<UiText>()!.Text);
    }

    private static GameEngine Open(string dataDir, int level, string? prefs, SystemLanguage language = SystemLanguage.English)
    {
        // With null, whatever prefs.json the folder already has is left alone.
        if (prefs != null)
        {
            File.WriteAllText(Path.Combine(dataDir, "prefs.json"), prefs);
        }

        var engine = new GameEngine(new EngineOptions { DataDirectory = dataDir, Seed = 7, Language = language });
        GameContent.Register(engine);
        // The level is chosen before the scene loads, because the scene takes it from this static
        // field.
        MenuScript.SelLevel = level;
        engine.LoadSceneNow(MainGameScene.Name);
        return engine;
    }

    // The level won as the board reports a win, with the coins it paid.
    private static PlayScript Win(GameEngine engine, HeadlessHost host, int coins)
    {
        PlayScript play = engine.Find(MainGameScene.PlayObjectName)!.GetComponent<PlayScript>()!;
        Assert.True(host.RunUntil(() => play.StartRunFlag, 5), "play never started");
        // Coins and flag are set with no frame between them, so the script cannot see the win
        // without its coins.
        PlayScript.RecordCoinInc = coins;
        PlayScript.FinalFlag = 1;
        Assert.True(host.RunUntil(() => play.RunStep >= 11002, 10), "the win never reached its panel");
        return play;
    }

    // Read from a copy, so the reading leaves the folder as it is.
    private string Stored(string file)
    {
        // A new folder for each reading keeps File.Copy from meeting an earlier copy, which it
        // would refuse to overwrite.
        string copy = Path.Combine(Directory.CreateDirectory(Path.Combine(_dir, "read-" + Guid.NewGuid().ToString("N"))).FullName, "prefs.json");
        File.Copy(file, copy);
        var store = new PreferenceStore(copy, new Log());
        return $"coins {store.GetInt("RecordCoin")}, mark {store.GetInt("RunMaxLevel")}, wins {store.GetInt("RecordCount3")}";
    }

    private sealed class AtLine(string text, Action action) : ILogSink
    {
        public void Write(LogLine line)
        {
            if (line.Text == text)
            {
                action();
            }
        }
    }
}
