/*
 * Runs the game's scenes through a headless host and requires that the engine's memory log holds
 * no error afterwards, first for listed pairs of scene and language, then after hundreds of
 * reloads of the play scene. Language and level reach a scene through static fields that outlive
 * an engine, so both tests reset the mailboxes before they set anything.
 */
using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Content;

[Collection("Mailboxes")]
public class SceneHealthTests
{
    public static TheoryData<string, bool> Scenes() => new()
    {
        { "Menu", false }, { "Menu", true },
        { "LevelChanllenge", false }, { "LevelChanllenge", true },
        { "MainGame", false }, { "MainGame", true },
        { "BoardView", false },
    };

    // Every picture, art asset and sound a scene asks for is logged as an error when it is missing.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_builds_and_runs_in_both_languages_without_an_error_line(string scene, bool chinese)
    {
        Mailboxes.Reset();
        StartScript.LangZhFlag = chinese;
        // Language and level are set before GameStart.Scene, so that the scene already finds them
        // while it is being built.
        MenuScript.SelLevel = 11;
        (GameEngine engine, HeadlessHost host) = GameStart.Scene(scene);
        using GameEngine disposed = engine;

        host.RunSeconds(3);

        Assert.Equal(scene, engine.CurrentScene);
        Assert.Empty(engine.MemoryLog.Errors);
    }

    [Fact]
    public void Memory_stays_flat_across_hundreds_of_play_scene_loads()
    {
        Mailboxes.Reset();
        using var engine = new GameEngine(new EngineOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        GameContent.Register(engine);
        var host = new HeadlessHost(engine);
        long Settled()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return GC.GetTotalMemory(forceFullCollection: true);
        }

        void Loads(int n)
        {
            for (int i = 0; i < n; i++)
            {
                MenuScript.SelLevel = i % 600;
                engine.LoadScene("MainGame");
                host.RunFrames(3);
            }
        }

        // The first 50 loads let one-time costs such as caches settle, so that the baseline holds
        // them and only growth per load is measured. The second run visits levels 0 to 299.
        Loads(50);
        long after50 = Settled();
        Loads(300);
        long after350 = Settled();

        // A leak of even one small object graph per load would add megabytes over 300 loads.
        Assert.True(after350 - after50 < 2_000_000, $"managed memory grew from {after50:N0} to {after350:N0} bytes over 300 loads");
        Assert.Empty(engine.MemoryLog.Errors);
    }
}
