using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Content;

namespace PoleSort.Game.Settings;

/// <summary>The language the game shows, switched in place: every kept text is written again and each behaviour hears of it.</summary>
public static class GameLanguage
{
    public const string ChangedMessage = "OnLanguageChanged";

    /// <summary>The language at start: a language given on the command line, else the player's choice, else the system's.</summary>
    public static SystemLanguage AtStart(GameEngine engine) =>
        engine.Application.LanguageGiven ? engine.Application.SystemLanguage
            : GameSettings.StoredLanguage(engine.Prefs) ?? engine.Application.SystemLanguage;

    /// <summary>Sets the flags the texts read, without touching what is shown.</summary>
    public static void Use(GameEngine engine, SystemLanguage language)
    {
        engine.Application.SystemLanguage = language;
        StartScript.LangZhFlag = language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
        StartScript.LangHantFlag = language == SystemLanguage.ChineseTraditional;
    }

    /// <summary>Shows the live scene in another language at once, with no scene load.</summary>
    public static void Switch(GameEngine engine, SystemLanguage language)
    {
        Use(engine, language);
        List<SceneObject> all = [.. engine.AllObjects()];

        // The overlay's own texts (the unsaved-progress strips) stand outside the scene.
        foreach (SceneObject o in all.Concat(engine.Overlay.Root.SelfAndDescendants()))
        {
            foreach (LocalText text in o.GetComponents<LocalText>())
            {
                text.Refresh();
            }
        }

        foreach (SceneObject o in all)
        {
            if (!o.IsDestroyed)
            {
                o.SendMessage(ChangedMessage);
            }
        }
    }
}
