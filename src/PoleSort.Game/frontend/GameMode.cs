using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>The two ways to play, and the stored keys each keeps its own records under.</summary>
public static class GameMode
{
    public const int Leisure = 0;

    /// <summary>Every level against its time limit.</summary>
    public const int Challenge = 1;

    public const string PrefKey = "SelMode";

    /// <summary>The stored mode; anything but Challenge reads as Leisure.</summary>
    public static int Read(PreferenceStore prefs) => prefs.GetInt(PrefKey) == Challenge ? Challenge : Leisure;

    /// <summary>
    /// A record key of the given mode. Leisure keeps the keys as they always were, so saved progress
    /// stays where it is; Challenge keeps its own set beside them.
    /// </summary>
    public static string RecordKey(int mode, string key) => mode == Challenge ? "Challenge" + key : key;
}
