using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

// The extra pole survives the game being stopped: stored with its coins while the level is in play,
// given back when that level is played next, refunded when another is.
public partial class PlayScript
{
    // A pole kept from the last run, to be put on the board once play starts.
    private bool _giveBackPole;

    /// <summary>Whether the extra pole is on this level's board (bought, earned or given back).</summary>
    public bool ExtraPoleGranted => _poleGranted;

    // At the level's start, after the records are read.
    private void SettleKeptPole()
    {
        if (KeptPole.Read(Prefs, MenuScript.DefMaxLevel[0], ExtraPolePrice) is not { } kept)
        {
            KeptPole.Forget(Prefs);
            return;
        }

        string level = (kept.Level + 1).ToString(CultureInfo.InvariantCulture);
        string how = kept.Coins > 0 ? "paid for" : "earned";
        if (kept.Mode == SelBigChallenge && kept.Level == SelLevel)
        {
            _giveBackPole = true;
            Log.Info($"Extra pole {how} before the game stopped: given back on level {level}");
            return;
        }

        if (kept.Coins > 0)
        {
            RecordCoinOrg = Math.Clamp(RecordCoinOrg + kept.Coins, 0, 99999);
            Prefs.Batch(() =>
            {
                WriteRecordCoin(RecordCoinOrg);
                KeptPole.Forget(Prefs);
            });
            Log.Info($"Extra pole paid for on level {level} was never used: {kept.Coins} coins refunded");
        }
        else
        {
            KeptPole.Forget(Prefs);
            Log.Info($"Extra pole earned on level {level} was never used: dropped");
        }
    }

    // In the frame play starts, so the pole is on the board before the first pick.
    private void GiveBackKeptPole()
    {
        if (_giveBackPole)
        {
            _giveBackPole = false;
            GrantExtraPole();
        }
    }

    private void KeepPole(int coins) => new KeptPole(SelBigChallenge, SelLevel, coins).Store(Prefs);

    // The level is over (won and stored, lost, left, or the game closed): its pole goes with it.
    private void ForgetKeptPole()
    {
        _giveBackPole = false;
        KeptPole.Forget(Prefs);
    }

    public override void OnDestroy() => ForgetKeptPole();

    public override void OnApplicationQuit() => ForgetKeptPole();
}
