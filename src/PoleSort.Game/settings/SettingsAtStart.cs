using PoleSort.Engine;

namespace PoleSort.Game.Settings;

/// <summary>Puts the stored settings into effect as an engine starts, before the first scene is built.</summary>
public static class SettingsAtStart
{
    public static void Apply(GameEngine engine)
    {
        GameSettings.Load(engine.Prefs);
        // The advertising manager sets the game's language flags from this when it wakes.
        engine.Application.SystemLanguage = GameLanguage.AtStart(engine);
        engine.Audio.Volume = GameSettings.MasterVolume(engine.Prefs);
        if (GameSettings.FullScreen(engine.Prefs))
        {
            engine.Application.RequestFullScreen(true);
        }

        // F11 changes the setting as the dialog does, so the next start opens the window as it was left.
        engine.Application.FullScreenChanged += on => engine.Prefs.SetInt(GameSettings.FullScreenKey, on ? 1 : 0);
    }
}
