/*
 * Gives tests a common starting point by assigning the static fields through which the game's
 * scripts pass values to each other. These statics outlive an engine, so a new GameEngine alone
 * does not clear what an earlier test left behind. Test classes call Reset in their constructors,
 * before they set their own flags and open a scene. A static added to the scripts needs a line
 * here too, or its value carries over from test to test.
 */
using PoleSort.Game.Ads;
using PoleSort.Game.Effects;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Tests;

/// <summary>Puts every mailbox static back to its value at program start.</summary>
public static class Mailboxes
{
    /// <summary>
    /// Calling this after a scene has opened would wipe what the scene has just read from the
    /// store, so it belongs before the engine is built.
    /// </summary>
    public static void Reset()
    {
        PlayScript.PlayAudioIndex = 0;
        PlayScript.BBonus = PlayScript.CreateBonusSlots();
        PlayScript.RecordCoinOrg = 0;
        PlayScript.RecordCoinInc = 0;
        PlayScript.FinalFlag = 0;
        PlayScript.ReshuffleCount = 0;
        PlayScript.HintCount = 0;
        PlayScript.enPairAmounmt = 0;
        PlayScript.CardAmount = 0;
        PlayScript.DeadEndFlag = 0;
        PlayScript.CoinsFlyingToHud = 0;
        PlayScript.ReadyRunFlag = false;
        PlayScript.MessageString = string.Empty;
        PlayScript.CheckCoinCountTime = 0f;
        PlayScript.AuthoringMode = false;

        MenuScript.ScenePage = 0;
        MenuScript.RunStep = 0;
        MenuScript.InternetExistFlag = false;
        MenuScript.RunMaxLevel = 0;
        MenuScript.SelLevel = 0;
        MenuScript.SelPage = 0;
        MenuScript.SelStyle = 0;
        // Tests replace this whole array, for instance with [590, 600], so a new one is assigned
        // here.
        MenuScript.DefMaxLevel = [600, 600];
        MenuScript.RunMaxSubLevel = 0;
        MenuScript.RunLevelCount = 0;
        MenuScript.SelMode = 0;
        LevelChallengeScript.RunStep = 0;
        // New tables drop the records that an earlier level select read from its own store.
        LevelChallengeScript.RecordScore = new int[651];
        LevelChallengeScript.RecordCount = new int[651];
        LevelMessScript.MessageFlag = false;
        LevelMessScript.MessageString = string.Empty;

        // Lets go of an object that belonged to an earlier test's engine.
        SpecialEffectsScript.Instance = null;
        DebugMessScript.MessageFlag = false;
        DebugMessScript.MessageString = string.Empty;

        StartScript.AD_BANNER_ID = "ps-unit-banner-0001";
        StartScript.AD_INTER_ID = "ps-unit-interstitial-0002";
        StartScript.AD_OPEN_ID = "ps-unit-app-open-0003";
        StartScript.AD_REWARD_ID = "ps-unit-rewarded-0004";
        StartScript.APPID = "ps-app-0000";
        StartScript.RewardType = null;
        StartScript.RewardAmount = 0;
        StartScript.RewardStatus = StartScript.ST_NONE;
        StartScript.GetRewardAmountFlag = false;
        StartScript.BannerViewCloseFlag = false;
        StartScript.BannerViewReloadFlag = false;
        StartScript.InterstitialShowFlag = false;
        StartScript.InterstitialReloadFlag = false;
        StartScript.InterstitialLoadedFlag = false;
        StartScript.InterstitialCloseFlag = false;
        StartScript.RewarShowFlag = false;
        StartScript.RewarReloadFlag = false;
        StartScript.RewarCloseFlag = false;
        StartScript.CallShowPrivacyFlag = false;
        StartScript.ReqInterstitialFlag = false;
        StartScript.InterstitialOpenFlag = false;
        // Both start times go back to 7 and not to zero, as RewarReloadTime below goes back to -9.
        StartScript.StartTimeOrg = 7f;
        StartScript.StartTime = 7f;
        StartScript.LangZhFlag = false;
        StartScript.LangHantFlag = false;
        GameSettings.Animation = AnimationSpeed.Normal;
        GameSettings.ReduceMotion = false;
        StartScript.RewarReloadTime = -9f;
        StartScript.RateWH = 0;
        StartScript.PrivacyButtonFlag = false;
    }
}
