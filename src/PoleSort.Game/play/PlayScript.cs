using PoleSort.Engine;

namespace PoleSort.Game.Play;

/// <summary>The play scene's controller; its statics are the play mailbox.</summary>
public class PlayScript : Behaviour
{
    /// <summary>Board result handed over once: 0 playing, 1 solved, 2 stuck.</summary>
    public static int FinalFlag;

    /// <summary>Coins waiting to be launched; the board uses the first 64.</summary>
    public static bBonus[] BBonus = CreateBonusSlots();

    private static bBonus[] CreateBonusSlots()
    {
        var slots = new bBonus[1120];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new bBonus();
        }

        return slots;
    }
}
