using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>A level's best stars and its crown as stored per level and mode.</summary>
public static class LevelMarks
{
    public static string StarsKey(int mode, int level) => GameMode.RecordKey(mode, "RecordStars") + level.ToString(CultureInfo.InvariantCulture);

    public static string CrownKey(int mode, int level) => GameMode.RecordKey(mode, "RecordCrown") + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Best stars, 0 to 3; a level won before stars were kept reads as 1 until it is won again.</summary>
    public static int Stars(PreferenceStore prefs, int mode, int level, int wins)
    {
        int stars = Math.Clamp(prefs.GetInt(StarsKey(mode, level)), 0, 3);
        return stars == 0 && wins > 0 ? 1 : stars;
    }

    /// <summary>The stored crown, or null for a level last won before crowns were stored (the level select then judges its best moves).</summary>
    public static bool? Crown(PreferenceStore prefs, int mode, int level) =>
        prefs.HasKey(CrownKey(mode, level)) ? prefs.GetInt(CrownKey(mode, level)) == 1 : null;

    /// <summary>Keeps a win's marks where they beat the stored ones; inside a batch they go with the rest of the win.</summary>
    public static void Store(PreferenceStore prefs, int mode, int level, int stars, bool crown)
    {
        if (stars > prefs.GetInt(StarsKey(mode, level)))
        {
            prefs.SetInt(StarsKey(mode, level), stars);
        }

        if (crown || !prefs.HasKey(CrownKey(mode, level)))
        {
            prefs.SetInt(CrownKey(mode, level), crown ? 1 : 0);
        }
    }
}
