using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Settings;

/// <summary>
/// The player's settings: stored under their own keys beside the old sound switch, read once at start and
/// kept here for every scene. A file without these keys plays as the game always did.
/// </summary>
public static class GameSettings
{
    public const string VolumeKey = "SoundVolume";
    public const string SoundOffKey = "SelStound";
    public const string AnimationKey = "Animation";
    public const string ReduceMotionKey = "ReduceMotion";
    public const string LanguageKey = "Language";
    public const string FullScreenKey = "FullScreen";

    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    /// <summary>Keys a progress reset leaves alone: the settings, the player's choices and the window's place, not their records.</summary>
    public static readonly string[] KeptByReset =
        [VolumeKey, SoundOffKey, AnimationKey, ReduceMotionKey, FullScreenKey, "SelStyle", "SelMode", "WindowX", "WindowY", "WindowWidth", "WindowHeight"];

    public static AnimationSpeed Animation;

    public static bool ReduceMotion;

    /// <summary>Reads the stored motion settings; anything unknown reads as the game's usual motion.</summary>
    public static void Load(PreferenceStore prefs)
    {
        int speed = prefs.GetInt(AnimationKey);
        Animation = speed is >= 0 and <= 2 ? (AnimationSpeed)speed : AnimationSpeed.Normal;
        ReduceMotion = prefs.GetInt(ReduceMotionKey) == 1;
    }

    /// <summary>The volume the sound plays at, 0 to 100: 0 while the sound switch is off.</summary>
    public static int Volume(PreferenceStore prefs) => prefs.GetInt(SoundOffKey) != 0 ? 0 : StoredLevel(prefs);

    // The level the sound comes back at when switched on; a file from before the setting plays at full volume.
    private static int StoredLevel(PreferenceStore prefs)
    {
        int level = prefs.GetInt(VolumeKey, MaxVolume);
        return level is >= 1 and <= MaxVolume ? level : MaxVolume;
    }

    /// <summary>Stores a volume: 0 switches the sound off and keeps the last level for the switch to bring back.</summary>
    public static void SetVolume(PreferenceStore prefs, int volume)
    {
        volume = Math.Clamp(volume, 0, MaxVolume);
        prefs.Batch(() =>
        {
            prefs.SetInt(SoundOffKey, volume == 0 ? 1 : 0);
            if (volume > 0)
            {
                prefs.SetInt(VolumeKey, volume);
            }
        });
    }

    /// <summary>The engine's master volume for a stored setting.</summary>
    public static float MasterVolume(PreferenceStore prefs) => StoredLevel(prefs) / (float)MaxVolume;

    /// <summary>The chosen language, or null when the player never chose one (the system's then holds).</summary>
    public static SystemLanguage? StoredLanguage(PreferenceStore prefs) => prefs.GetString(LanguageKey) switch
    {
        "en" => SystemLanguage.English,
        "zh-Hans" => SystemLanguage.ChineseSimplified,
        "zh-Hant" => SystemLanguage.ChineseTraditional,
        _ => null,
    };

    public static string LanguageCode(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified => "zh-Hans",
        SystemLanguage.ChineseTraditional => "zh-Hant",
        _ => "en",
    };

    public static bool FullScreen(PreferenceStore prefs) => prefs.GetInt(FullScreenKey) == 1;

    public static string OnOff(bool on) => on ? "On" : "Off";

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Clears every record and the coins in one write, keeping the settings; the consent answer lives in
    /// its own file and stays too.
    /// </summary>
    public static void ResetProgress(PreferenceStore prefs)
    {
        prefs.Batch(() =>
        {
            var ints = KeptByReset.Where(prefs.HasKey).Select(k => (k, prefs.GetInt(k))).ToList();
            string language = prefs.GetString(LanguageKey);
            prefs.DeleteAll();
            foreach ((string key, int value) in ints)
            {
                prefs.SetInt(key, value);
            }

            if (language.Length > 0)
            {
                prefs.SetString(LanguageKey, language);
            }
        });
    }
}
