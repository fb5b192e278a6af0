using PoleSort.AdNetwork.Sdk;
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Launch;

/// <summary>Builds the engine for a run, opens the first scene and hands it to a host.</summary>
internal static class GameLauncher
{
    public static GameEngine CreateEngine(LaunchOptions o, out WindowPreload? preload)
    {
        var engine = new GameEngine(new EngineOptions
        {
            ScreenWidth = o.ScreenWidth,
            ScreenHeight = o.ScreenHeight,
            Seed = o.Seed,
            DataDirectory = o.DataDirectory,
            Language = o.Language,
            LogToConsole = true,
            KeepLogInMemory = false,
        });

        // Fonts and pictures are prepared on other threads while the scene is built and the window opens.
        bool chinese = engine.Application.SystemLanguage is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
        preload = o.Headless ? null : WindowPreload.Start(engine.Assets, engine.Log, chinese);
        GameContent.Register(engine);
        WindowFixtureScene.Register(engine);

        // The window measures text with the fonts it draws, before the first scene lays any out.
        if (preload != null)
        {
            engine.TextMeasurer = preload.Metrics;
        }

        return engine;
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(LaunchOptions o, TextWriter error)
    {
        // The window library ends the process when there is no display, so look first.
        if (!o.Headless && DisplayProbe.Problem() is { } noDisplay)
        {
            error.WriteLine($"polesort: no display ({noDisplay}); run with --headless and --seconds or --frames, or under Xvfb: xvfb-run -a polesort");
            return 2;
        }

        using GameEngine engine = CreateEngine(o, out WindowPreload? preload);
        using WindowPreload? ownedPreload = preload;
        string? scene = o.Scene == null ? GameContent.FirstScene : SceneNames.Resolve(o.Scene, engine.Scenes.Names);
        if (scene == null)
        {
            error.WriteLine($"polesort: --scene: unknown scene '{o.Scene}' (known: {string.Join(", ", engine.Scenes.Names.Order(StringComparer.Ordinal))})");
            return 2;
        }

        string? first = o.Scene == null ? null : scene;

        if (o.Level is int level)
        {
            MenuScript.SelLevel = level;
        }

        if (o.Wins is int wins)
        {
            MenuScript.RunLevelCount = wins;
        }

        PlayScript.AuthoringMode = o.Authoring;
        using StandInNetwork network = StandInNetwork.Install(engine, o.AdNetwork);
        if (o.DebugOverlay)
        {
            DebugOverlay.Install(engine);
        }

        try
        {
            if (o.Headless)
            {
                var host = new HeadlessHost(engine, o.Dt, o.Input is { } input ? new ScriptedInput(input) : null);
                GameContent.OpenFirstScene(engine, first);
                return RunHeadless(host, o);
            }

            return WindowRunner.Run(engine, o, preload!, () => GameContent.OpenFirstScene(engine, first));
        }
        catch (Exception e)
        {
            engine.Log.Error($"Unhandled exception: {e}");
            return 1;
        }
    }

    private static int RunHeadless(HeadlessHost host, LaunchOptions o)
    {
        if (o.Frames is long frames)
        {
            host.RunFrames(frames);
        }
        else
        {
            host.RunSeconds(o.Seconds ?? 0);
        }

        host.Engine.NotifyQuit();
        return 0;
    }
}
