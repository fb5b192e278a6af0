/*
 * Translates LaunchOptions into the settings of the native window host and returns the host's
 * result, which GameLauncher.Run uses as the exit code of a run that is not headless.
 */
using PoleSort.Engine;
using PoleSort.Engine.Raylib;
using PoleSort.Game.Content;

namespace PoleSort.Launch;

/// <summary>Runs the game in a native window.</summary>
internal static class WindowRunner
{
    /// <summary>
    /// The first scene is handed over as a callback, not built here, so the host decides when it
    /// runs. A Chinese system language gets the localised title followed by the English one; others
    /// get the English title alone.
    /// </summary>
    public static int Run(GameEngine engine, LaunchOptions o, WindowPreload preload, Action buildFirstScene) =>
        WindowHost.Run(engine, new WindowOptions
        {
            Script = o.Input is { } input ? new ScriptedInput(input) : null,
            KeepScreenShape = o.ScreenGiven,
            FullScreen = o.FullScreen,
            ScreenshotPath = o.ScreenshotPath,
            ScreenshotAt = o.ScreenshotAt,
            Seconds = o.Seconds,
            Frames = o.Frames,
            MaxFps = o.MaxFps,
            DrawEveryFrame = o.DrawEveryFrame,
            Preload = preload,
            Title = engine.Application.SystemLanguage is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
                ? GameText.For(engine.Application.SystemLanguage, GameText.GameTitleEn, GameText.GameTitleZh) + " " + GameText.GameTitleEn
                : GameText.GameTitleEn,
            IconFile = engine.Assets.SpriteFile("UI/app_icon"),
            PlacementStore = engine.Prefs,
            BuildFirstScene = buildFirstScene,
        });
}
