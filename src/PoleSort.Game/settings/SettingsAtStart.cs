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
    }
}
