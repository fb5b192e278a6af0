using System.Globalization;
using PoleSort.Engine;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Play;

// The extra-pole offer: paid with 300 coins or a rewarded ad that the advertising manager shows.
public partial class PlayScript
{
    public const int ExtraPolePrice = 300;

    public int SystemNowYear;
    public int SystemNowMonth;
    public int SystemNowDay;
    public bool RewardLoadedCheckedFlag;

    /// <summary>0 waiting, 1 reward paid (pole pending), 2 ad ended without reward, -1 pole granted.</summary>
    public int RewardShowedCheckedFlag;

    public bool RewardShowedProcedFlag;
    public bool RewardDayCheckedFlag;
    public bool RewardProcessedFlag;
    public bool RewardCanShowFlag;

    // The board has one spare pole per load: once it is revealed, nothing may ask for it again.
    private bool _poleGranted;

    // An ad result that came after the grant has been logged; cleared when the manager moves on.
    private bool _lateResultLogged;

    // The player asked for the rewarded ad and its result is not in yet.
    private bool _adAsked;

    // How long the manager has reported a showing that ended unpaid. The manager reports a failure for a frame
    // or two while a showing opens, so the extra-pole button returns only once the result has stood a while.
    private float _unpaidTime;

    /// <summary>Seconds an unpaid result must stand before the extra-pole button comes back.</summary>
    public const float UnpaidSettleTime = 0.5f;

    public void OnButtonReward()
    {
        if (KeyBusyTime > 0f || MainPage != 0)
        {
            return;
        }

        MainPage = 80;
        MenuRewardDialog0?.Hide();
        MenuRewardDialog1?.Hide();
        Log.Info("OnButtonReward " + RewardCanShowFlag);
        OpenOffer(RewardCanShowFlag);
        KeyBusyTime = 0.5f;
    }

    public void OnButtonRewardOrCoin(bool flag)
    {
        if (KeyBusyTime > 0f || MainPage == 200)
        {
            return;
        }

        MainPage = 100;
        Log.Info("OnButtonRewardOrCoin " + flag);
        if (flag)
        {
            MenuWatchAdDialog?.Show();
            MainPage = 200;
        }
        else
        {
            if (RecordCoinOrg < ExtraPolePrice)
            {
                return;
            }

            if (_poleGranted)
            {
                Log.Info("Extra pole already granted; no coins taken");
                return;
            }

            CloseOffer();
            RecordCoinOrg -= ExtraPolePrice;
            _spareCost = ExtraPolePrice;

            // Coins and pole in one write: a kill after it finds the pole on the board of the kept level.
            Prefs.Batch(() =>
            {
                WriteRecordCoin(RecordCoinOrg);
                GrantExtraPole();
                StoreLevelInPlay();
            });
        }

        KeyBusyTime = 1f;
    }

    public void OnButtonWatchAdYesNo(bool Flag)
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        CloseOffer();
        if (Flag)
        {
            MenuAddBar?.Hide();
            AskForRewardedAd();
        }

        Log.Info("OnButtonWatchAdYesNo " + StartScript.RewarReloadTime.ToString(CultureInfo.InvariantCulture));
        if (StartScript.RewarReloadTime <= 0f)
        {
            StartScript.RewarReloadTime = 30f;
        }

        KeyBusyTime = 1f;
    }

    public void OnButtonRewardCanCel()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        CloseOffer();
        KeyBusyTime = 0.5f;
    }

    public void OnButtonFinalReward()
    {
        if (KeyBusyTime > 0f || MainPage != 0 || _poleGranted)
        {
            return;
        }

        PlayAudioIndex = AudioIdClick;
        MainPage = 80;

        // Opened afresh, so the pay buttons follow the total of now, not the last opening.
        OpenOffer(withAd: false);
        KeyBusyTime = 0.5f;
    }

    public void OnButtonFinalRewardYesNo(bool flag)
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        MainPage = 0;
        MenuRewardDialog0?.Hide();
        if (flag && !_poleGranted)
        {
            AskForRewardedAd();
        }

        KeyBusyTime = 1f;
    }

    public void InitRewardProc()
    {
        DateTime now = Time.LocalNow;
        SystemNowYear = now.Year;
        SystemNowMonth = now.Month;
        SystemNowDay = now.Day;
        Log.Info("SystemNowYear " + SystemNowYear + " " + SystemNowMonth + " " + SystemNowDay);
        RewardLoadedCheckedFlag = false;
        RewardShowedProcedFlag = false;
        RewardDayCheckedFlag = false;
        RewardProcessedFlag = false;
        RewardShowedCheckedFlag = 0;
    }

    public void CheckRewardLoaded()
    {
        if (!RewardLoadedCheckedFlag && StartScript.RewardStatus == StartScript.ST_LOADED)
        {
            RewardLoadedCheckedFlag = true;
        }
    }

    public void CheckRewardShowed()
    {
        int status = StartScript.RewardStatus;
        if (status == StartScript.ST_SHOW_FAILED && _adAsked && !_poleGranted && GameOverType == GameOverNone)
        {
            // The ad never opened: as after an unpaid close, the coins are on offer again.
            _adAsked = false;
            RewardShowedCheckedFlag = 2;
            Log.Info("Rewarded ad failed to open; the extra pole is on offer again");
            MenuAddBar?.Show();
            return;
        }

        if (!RewardLoadedCheckedFlag || (status != StartScript.ST_CLOSED && status != StartScript.ST_FAIL))
        {
            _lateResultLogged = false;
            _unpaidTime = 0f;
            return;
        }

        if (_poleGranted)
        {
            if (!_lateResultLogged)
            {
                _lateResultLogged = true;
                Log.Info("Rewarded ad result after the extra pole was granted: ignored");
            }

            return;
        }

        double amount = StartScript.RewardAmount;
        Log.Info("4444 " + amount.ToString(CultureInfo.InvariantCulture));
        if (amount < 0.01)
        {
            Log.Info("5555");
            _unpaidTime += Time.DeltaTime;
            if (_adAsked && _unpaidTime >= UnpaidSettleTime && GameOverType == GameOverNone)
            {
                // Nothing was paid: the coins are still on offer.
                _adAsked = false;
                MenuAddBar?.Show();
            }

            RewardShowedCheckedFlag = 2;
            return;
        }

        Log.Info("6666");
        // The day and the pole in one write: a kill after it finds the pole to give back.
        Prefs.Batch(() =>
        {
            Prefs.SetInt("GetRewardMonth", SystemNowMonth);
            Prefs.SetInt("GetRewardDay", SystemNowDay);
            _spareCost = 0;
            StoreLevelInPlay();
        });
        RewardDayCheckedFlag = true;
        StartScript.RewardStatus = StartScript.ST_NONE;
        RewardShowedCheckedFlag = 1;
        _adAsked = false;
    }

    public void CheckRewardToChooseMenu()
    {
        RewardProcessedFlag = false;
        if (!RewardLoadedCheckedFlag)
        {
            RewardCanShowFlag = false;
            return;
        }

        switch (RewardShowedCheckedFlag)
        {
            case 0:
                RewardCanShowFlag = true;
                break;
            case 1:
                RewardCanShowFlag = false;
                GrantExtraPole();
                RewardShowedCheckedFlag = -1;
                break;
            case 2:
                RewardCanShowFlag = false;
                break;
            default:
                break;
        }
    }

    public void CheckRewardDay()
    {
        if (!RewardDayCheckedFlag && Prefs.GetInt("GetRewardMonth") == SystemNowMonth && Prefs.GetInt("GetRewardDay") == SystemNowDay)
        {
            RewardDayCheckedFlag = true;
        }
    }

    private void OpenOffer(bool withAd)
    {
        SceneObject? dialog = withAd ? MenuRewardDialog1 : MenuRewardDialog0;
        UiText? label = withAd ? RewardRecordCoinCountText1 : RewardRecordCoinCountText0;
        bool enough = RecordCoinOrg >= ExtraPolePrice;
        dialog?.Show();
        if (label != null)
        {
            label.Text = RecordCoinOrg.ToString(CultureInfo.InvariantCulture);
        }

        (withAd ? PbRewardYesMoney1 : PbRewardYesMoney0)?.SetActive(enough);
        (withAd ? PbRewardNoMoney1 : PbRewardNoMoney0)?.SetActive(!enough);
    }

    private void CloseOffer()
    {
        MainPage = 0;
        MenuRewardDialog0?.Hide();
        MenuRewardDialog1?.Hide();
        MenuWatchAdDialog?.Hide();
    }

    /// <summary>The extra pole can still be asked for: not granted, and no rewarded ad on its way.</summary>
    public bool ExtraPoleOnOffer => !_poleGranted && !_adAsked;

    private void AskForRewardedAd()
    {
        // The manager keeps the amount of an earlier reward; this showing must earn its own.
        StartScript.RewardAmount = 0;
        _adAsked = true;
        StartScript.RewarShowFlag = true;
    }

    private void GrantExtraPole()
    {
        if (_poleGranted)
        {
            Log.Info("Extra pole already granted");
            return;
        }

        _poleGranted = true;
        MenuAddBar?.Hide();

        // A reward that lands while an offer is open leaves nothing in it to pay for.
        if (MainPage != 0)
        {
            CloseOffer();
        }

        CubeManager?.SendMessage("OnButton_AddBar", 0);
    }
}
