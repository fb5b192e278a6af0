using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

/// <summary>
/// The extra pole of the level in play, as stored with the coins that paid for it: the level and mode it
/// belongs to and what it cost (0 when a watched ad earned it). It stays on disk while the level is in play
/// and goes when the level ends, so one found at a start means the game was stopped in that level.
/// </summary>
public readonly record struct KeptPole(int Mode, int Level, int Coins)
{
    public const string LevelKey = "ExtraPoleLevel";
    public const string ModeKey = "ExtraPoleMode";
    public const string CoinsKey = "ExtraPoleCoins";

    /// <summary>Stores it; inside a batch, it goes to disk in the same write as the rest of the batch.</summary>
    public void Store(PreferenceStore prefs)
    {
        KeptPole kept = this;
        prefs.Batch(() =>
        {
            prefs.SetInt(LevelKey, kept.Level);
            prefs.SetInt(ModeKey, kept.Mode);
            prefs.SetInt(CoinsKey, kept.Coins);
        });
    }

    public static void Forget(PreferenceStore prefs)
    {
        if (!prefs.HasKey(LevelKey) && !prefs.HasKey(ModeKey) && !prefs.HasKey(CoinsKey))
        {
            return;
        }

        prefs.Batch(() =>
        {
            prefs.DeleteKey(LevelKey);
            prefs.DeleteKey(ModeKey);
            prefs.DeleteKey(CoinsKey);
        });
    }

    /// <summary>The stored pole, or null when there is none; a record that does not hold together reads as none.</summary>
    public static KeptPole? Read(PreferenceStore prefs, int levels, int price)
    {
        if (!prefs.HasKey(LevelKey))
        {
            return null;
        }

        int level = prefs.GetInt(LevelKey, -1);
        int mode = prefs.GetInt(ModeKey, -1);

        // Never more back than the pole costs, whatever the file says.
        int coins = Math.Clamp(prefs.GetInt(CoinsKey), 0, price);
        return level >= 0 && level < levels && mode is GameMode.Leisure or GameMode.Challenge ? new KeptPole(mode, level, coins) : null;
    }
}
