using PoleSort.Engine;

namespace PoleSort.Game.Ads;

/// <summary>The advertising manager; its statics are the ad mailbox, polled by the scenes.</summary>
public class StartScript : Behaviour
{
    public const int ST_NONE = 0;
    public const int ST_LOADED = 1;
    public const int ST_OPENED = 2;
    public const int ST_CLOSED = 3;
    public const int ST_FAIL = 4;

    public static string AD_BANNER_ID = string.Empty;
    public static string AD_INTER_ID = string.Empty;
    public static string AD_OPEN_ID = string.Empty;
    public static string AD_REWARD_ID = string.Empty;
    public static string APPID = string.Empty;

    // Written from ad callbacks on worker threads: whole values only, read by the frame loops.
    public static volatile string? RewardType;
    public static double RewardAmount;
    public static volatile int RewardStatus;
    public static volatile bool GetRewardAmountFlag;

    public static volatile bool BannerViewCloseFlag;
    public static volatile bool BannerViewReloadFlag;
    public static volatile bool InterstitialShowFlag;
    public static volatile bool InterstitialReloadFlag;
    public static volatile bool InterstitialLoadedFlag;
    public static volatile bool InterstitialCloseFlag;
    public static volatile bool RewarShowFlag;
    public static volatile bool RewarReloadFlag;
    public static volatile bool RewarCloseFlag;
    public static volatile bool CallShowPrivacyFlag;
    public static volatile bool ReqInterstitialFlag;
    public static volatile bool InterstitialOpenFlag;

    /// <summary>Full length of the start-up countdown, seconds.</summary>
    public static float StartTimeOrg = 7f;

    /// <summary>Start-up countdown, seconds; "Menu" loads when it runs out.</summary>
    public static float StartTime = 7f;

    /// <summary>The system language is Chinese: panels show their "Z" variants.</summary>
    public static volatile bool LangZhFlag;

    /// <summary>Countdown to loading a new rewarded ad; runs only while above 0.</summary>
    public static float RewarReloadTime = -9f;

    public static float RateWH;

    /// <summary>The menu shows its privacy button.</summary>
    public static volatile bool PrivacyButtonFlag;
}
