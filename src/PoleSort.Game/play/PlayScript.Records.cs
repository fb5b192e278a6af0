using System.Globalization;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

// Saved records and settings: best time and wins per level, progress mark, coin total, sound.
public partial class PlayScript
{
    public void ReadRecord(int ret, int rel)
    {
        _ = ret;
        RunMaxLevel = Prefs.GetInt(ModeKey("RunMaxLevel"));
        RecordTime = Prefs.GetFloat(ModeKey("RecordTime") + rel);

        // Not a number counts as no best, so the next win can replace it.
        if (!(RecordTime > 0f))
        {
            RecordTime = 0f;
        }

        RecordCount = Math.Clamp(Prefs.GetInt(ModeKey("RecordCount") + rel), 0, 1999);
        RecordCoinOrg = CoinTotal.Clamp(Prefs.GetInt("RecordCoin"));
        Log.Info("RecordCoin : " + RecordCoinOrg);
        RecordTimeFormatted = RecordText(RecordTime, RecordCount);
    }

    public void WriteRecord(int ret, int rel)
    {
        _ = ret;
        if (RecordCount <= 999998)
        {
            RecordCount++;
        }

        Prefs.SetInt(ModeKey("RecordCount") + rel, RecordCount);
        if (rel >= RunMaxLevel)
        {
            Prefs.SetInt(ModeKey("RunMaxLevel"), rel + 1);
            MenuScript.RunMaxLevel = rel;
        }

        // A stored best under 5.01 s is taken as no best at all.
        if (CurrentRunTime < RecordTime || RecordTime < 5.01f)
        {
            Prefs.SetFloat(ModeKey("RecordTime") + rel, CurrentRunTime);
            Log.Info("RecordTime : " + CurrentRunTime.ToString(CultureInfo.InvariantCulture));
            RecordTimeFormatted = RecordText(CurrentRunTime, RecordCount);
        }
    }

    // The coin total is one purse for both modes; progress, best times and wins are kept per mode.
    private string ModeKey(string key) => GameMode.RecordKey(SelBigChallenge, key);

    public void WriteRecordCoin(int rec) => Prefs.SetInt("RecordCoin", CoinTotal.Clamp(rec));

    public void ReadSetting() => SelSoundFlag = Prefs.GetInt("SelStound") == 0;

    public void WriteSetting()
    {
        if (!ChangeSettingFlag)
        {
            return;
        }

        ChangeSettingFlag = false;
        Prefs.SetInt("SelStound", SelSoundFlag ? 0 : 1);
    }

    /// <summary>A best time and win count as shown on the head-up display, e.g. 01:15 (3).</summary>
    public static string RecordText(float seconds, int count)
    {
        int whole = (int)MathF.Max(0f, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", whole / 60, whole % 60) + " (" + count.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
