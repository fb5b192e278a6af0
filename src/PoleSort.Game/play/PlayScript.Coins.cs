/*
 * Runs coin fly-ins in two stages through the shared BBonus slots. ShowFinalCoin and ShowFinalGift
 * only fill slots, from index 0 up, with start point, speed, delay and flags. CheckAddBonus later
 * turns each filled slot into a coin object through AddCoinObj, copies the slot's values onto its
 * mover and empties the slot. IncFlag carries the direction: true flies to the head-up counter,
 * false to the coin on the win panel.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Play;

// Coin launch from the bonus slots, and the two bursts that fill them.
public partial class PlayScript
{
    /// <summary>Launches one coin fly-in per filled bonus slot.</summary>
    public void CheckAddBonus()
    {
        bool launched = false;
        for (int j = 0; j < 1000; j++)
        {
            bBonus slot = BBonus[j];
            if (!slot.Exist)
            {
                continue;
            }

            if (AddCoinObj(slot.Pos) is { } coin)
            {
                coin.ExtAddBonus = true;
                coin.Speed = slot.Speed;
                coin.IncFlag = slot.IncFlag;
                coin.HideFlag = slot.HideFlag;
                coin.MoveTime = 0.95f;
                coin.Status = 10;
                coin.DelayTime = slot.DelayTime;
                coin.NewPosition = slot.IncFlag ? GoldCoinObjectPos : FinalCoinObjectPos;
                if (slot.IncFlag)
                {
                    TrackHudCoins(coin);
                }
            }

            // Emptied even when no coin could be made, so a failed slot is not tried again on the
            // next call.
            slot.Exist = false;
            CheckCoinCountTime = 0.5f;
            launched = true;
        }

        if (launched)
        {
            PlayAudioIndex = AudioIdDick;
        }
    }

    public GuiMoveToScript? AddCoinObj(Vector3 pos)
    {
        SceneObject? coin = Instantiate("DefInit/GoldCoin", pos, Quaternion.Identity, MenuMastObjs);
        if (coin == null)
        {
            return null;
        }

        coin.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        coin.Transform.Position = pos;
        return coin.GetComponent<GuiMoveToScript>();
    }

    public void CheckCoinCount(float dtime) => _ = dtime;

    /// <summary>Moves the level's coins from the head-up counter into the total on the win panel.</summary>
    public void ShowFinalCoin()
    {
        Log.Info("ShowFinalCoin " + RecordCoinInc);
        if (RecordCoinInc <= 0)
        {
            return;
        }

        // One coin in d keeps HideFlag false: 60 coins give d = 3, so coins 0, 3, 6 and so on, 20
        // in all.
        int d = RecordCoinInc > 50 ? 3 : RecordCoinInc >= 20 ? 2 : 1;
        for (int j = 0; j < RecordCoinInc; j++)
        {
            bBonus slot = BBonus[j];
            slot.Type = false;
            slot.IncFlag = false;
            slot.Speed = 1600f;
            slot.DelayTime = 0.1f + (0.05f * j);
            slot.Pos = GoldCoinObjectPos;
            slot.Exist = true;
            slot.HideFlag = j % d != 0;
        }
    }

    /// <summary>A burst of prize coins from a screen point to the head-up counter.</summary>
    public void ShowFinalGift(int count, Vector3 pos)
    {
        PlayAudioIndex = AudioIdManyMoney;
        // Set before the count check, so a gift of 0 still holds SpinBusyTime at 2.5; 20 coins
        // make it 3.5.
        SpinBusyTime = 2.5f + (0.05f * count);
        if (count <= 0)
        {
            return;
        }

        int d = count >= 51 ? 3 : count >= 31 ? 2 : 1;
        for (int j = 0; j < count; j++)
        {
            bBonus slot = BBonus[j];
            slot.Type = false;
            slot.IncFlag = true;
            slot.Speed = 1600f;
            slot.Pos = pos;
            // Coins leave 0.05 apart: the first at 0.1, the twentieth at 1.05.
            slot.DelayTime = 0.1f + (0.05f * j);
            slot.HideFlag = j % d != 0;
            slot.Exist = true;
        }
    }
}
