using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Content;

namespace PoleSort.Game.Play;

// The spin offer: one spin per offer, the prize burst, and the close button's timing.
public partial class PlayScript
{
    /// <summary>Coins per sector index; the odd sectors pay nothing.</summary>
    public static readonly int[] SpinPrizes = [1, 0, 100, 0, 5, 0, 10, 0, 20, 0];

    /// <summary>How long the dialog stays with its close button back before it closes by itself.</summary>
    public const float SpinAutoCloseGrace = 1.5f;

    private const string SpinPath = "MenuPanel/Canvas/SpinPanel";

    // From the start press until the wheel has named its sector; the dialog cannot close in between.
    private bool _spinTurning;
    private bool _spinStarted;

    public SpinWheel SpinWheel = new(10);

    public void SpinWheelInit()
    {
        SpinDialigObj = Find(SpinPath);
        SpinDialigObj?.Hide();
        SpinArrowObj = Find(SpinPath + "/SpinArrow");
        SpinArrowObj?.SetAsLastSibling();
        SpinWheelObj = Find(SpinPath + "/SpinWheel");
        SpinWheel.go = SpinWheelObj;

        // A generator of its own, so that a seeded run spins alike however many frames the window drew before.
        SpinWheel.random = new RandomService(Random.Range(0, int.MaxValue));
        SpinWheelCancel = Find(SpinPath + "/PbSpinCancel");
        SpinWheel.AddCallback(OnSpinResult);
    }

    public void SpinStart() => StartRoutine(SpinWheel.StartNewRun());

    public void OnButtonSpinStart()
    {
        if (KeyBusyTime > 0f || _spinStarted)
        {
            return;
        }

        _spinStarted = true;
        _spinTurning = true;
        SpinStart();
        Find(SpinPath + "/PbSpinStart")?.Hide();
        SpinWheelCancel?.Hide();
        KeyBusyTime = 0.5f;
        SpinOverTime = 8f;
        SpinBusyTime = 5f;
    }

    public void OnButtonSpinCancel()
    {
        if (KeyBusyTime > 0f || SpinBusyTime > 0f || _spinTurning)
        {
            return;
        }

        SpinOverTime -= 100f;
        CloseSpinDialog();
    }

    /// <summary>Pays the prize of a sector: a burst of coins from the wheel to the head-up counter.</summary>
    public void SpinFinalProc(int idx)
    {
        int coins = idx is >= 0 and <= 8 && idx % 2 == 0 ? SpinPrizes[idx] : 0;
        if (Find(SpinPath + "/TextPrize")?.GetComponent<UiText>() is { } label)
        {
            label.Text = coins > 0
                ? UiKit.Pick(GameText.SpinPrizeEn, GameText.SpinPrizeZh).Now + " " + coins.ToString(CultureInfo.InvariantCulture)
                : UiKit.Pick(GameText.SpinNoPrizeEn, GameText.SpinNoPrizeZh).Now;
        }

        if (coins > 0 && SpinWheelObj != null)
        {
            ShowFinalGift(coins, SpinWheelObj.Transform.Position);
        }
    }

    private void OnSpinResult(int index)
    {
        _spinTurning = false;
        Log.Info("Spin sector " + (index % 10) + ", " + SpinPrizes[index % 10] + " coins");
        SpinFinalProc(index % 10);

        // At a low frame rate the lockout may have run out while the wheel still turned.
        if (SpinBusyTime <= 0f)
        {
            SpinCloseButtonBack();
        }
    }

    // The spin timers of the frame procedure: the close button returns once the lockout is over and the
    // wheel has stopped; after a spin the dialog closes by itself when the offer's time is up, but never
    // while coins fly and never sooner than a short look at the returned close button.
    private void UpdateSpinTimers(float dt)
    {
        if (SpinBusyTime > 0f)
        {
            SpinBusyTime -= dt;
            if (SpinBusyTime <= 0f && !_spinTurning)
            {
                SpinCloseButtonBack();
            }
        }

        if (SpinOverTime > 0f)
        {
            SpinOverTime -= dt;
            if (SpinOverTime <= 0f && SpinBusyTime <= 0f && !_spinTurning && SpinDialigObj is { ActiveSelf: true })
            {
                Log.Info("Spin dialog closed by itself");
                CloseSpinDialog();
            }
        }
    }

    private void SpinCloseButtonBack()
    {
        SpinWheelCancel?.Show();
        if (_spinStarted && SpinOverTime > -50f)
        {
            SpinOverTime = MathF.Max(SpinOverTime, SpinAutoCloseGrace);
        }
    }

    private void CloseSpinDialog()
    {
        SpinDialigObj?.Hide();
        RunStep = PlayStep.WinPanel;
        KeyBusyTime = 0.5f;
    }
}
