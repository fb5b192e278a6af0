using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>The play scene's controller; its statics are the play mailbox.</summary>
public class PlayScript : Behaviour
{
    /// <summary>Sound request slot: 0 none, 1 to 9 a sound identifier.</summary>
    public static int PlayAudioIndex;

    /// <summary>Coins waiting to be launched; the board uses the first 64.</summary>
    public static bBonus[] BBonus = CreateBonusSlots();

    /// <summary>The saved coin total.</summary>
    public static int RecordCoinOrg;

    /// <summary>Coins earned in the current level.</summary>
    public static int RecordCoinInc;

    /// <summary>Board result handed over once: 0 playing, 1 solved, 2 stuck.</summary>
    public static int FinalFlag;

    public static int ReshuffleCount;

    public static int HintCount;

    public static int enPairAmounmt;

    public static int CardAmount;

    public static bool ReadyRunFlag;

    public static string MessageString = string.Empty;

    public static float CheckCoinCountTime;

    internal static bBonus[] CreateBonusSlots()
    {
        var slots = new bBonus[1120];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new bBonus();
        }

        return slots;
    }
}
