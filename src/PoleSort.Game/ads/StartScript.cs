using PoleSort.Engine;
using PoleSort.Game.Platform;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Ads;

/// <summary>
/// The advertising manager: created with the start scene, kept across every later scene load, and the only
/// object that talks to the ad and consent SDKs. Its statics are the ad mailbox that the scenes raise flags in
/// and poll for results. SDK callbacks may come on any thread: they only store whole values, log and call
/// the SDKs; scene changes happen in the frame loop.
/// </summary>
public partial class StartScript : Behaviour
{
    public static string AD_BANNER_ID = "ps-unit-banner-0001";
    public static string AD_INTER_ID = "ps-unit-interstitial-0002";
    public static string AD_OPEN_ID = "ps-unit-app-open-0003";
    public static string AD_REWARD_ID = "ps-unit-rewarded-0004";
    public static string APPID = "ps-app-0000";

    // Ad handles are replaced from load callbacks on SDK threads.
    public volatile IAppOpen? appOpenAd;
    public volatile IBanner? bannerView;
    public volatile IInterstitial? interstitialAd;
    public volatile IRewarded? rewardedAd;
    public volatile IRewardedInterstitial? rewardedInterstitialAd;

    // Written from ad callbacks on worker threads: whole values only, read by the frame loops.
    public static volatile string? RewardType;

    /// <summary>Amount of the last granted reward; 0.01 or more means the scene has a reward to pay.</summary>
    public static double RewardAmount
    {
        get => Volatile.Read(ref _rewardAmount);
        set => Volatile.Write(ref _rewardAmount, value);
    }

    // A double cannot be volatile: the grant writes it on an SDK thread, the play scene reads it each frame.
    private static double _rewardAmount;
    public static volatile int RewardStatus;
    public static volatile bool GetRewardAmountFlag;

    public const int ST_NONE = 0;
    public const int ST_LOADED = 1;
    public const int ST_OPENED = 2;
    public const int ST_CLOSED = 3;
    public const int ST_FAIL = 4;

    /// <summary>The rewarded ad could not open its full-screen content; not an end of a showing.</summary>
    public const int ST_SHOW_FAILED = 104;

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

    /// <summary>Delay until an app-open ad is requested; runs only while above 0, after the ad start delay.</summary>
    public float ReqOpenAdTime = -1f;

    /// <summary>Delay until a further attempt to show the app-open ad; runs only while above 0.</summary>
    public float ShowOpenAdTime = -1f;

    /// <summary>The system language is Chinese: panels show their "Z" variants.</summary>
    public static volatile bool LangZhFlag;

    /// <summary>The Chinese shown is Traditional (Taiwan usage); read through <see cref="Content.GameText.Chinese"/>.</summary>
    public static volatile bool LangHantFlag;

    /// <summary>Wait timer of the step machine.</summary>
    public float StepTime;

    /// <summary>Current step of the step machine; 0 is idle.</summary>
    public int StepCount;

    /// <summary>Countdown to loading a new rewarded ad; runs only while above 0.</summary>
    public static float RewarReloadTime = -9f;

    public static float RateWH;

    /// <summary>The menu shows its privacy button.</summary>
    public static volatile bool PrivacyButtonFlag;

    /// <summary>The ad start delay: while above 0 the scheduler waits; the consent flow ends it.</summary>
    public float AdRequectDelayTime = 15f;

    // Declared for scene bindings and tools; nothing in the game acts on them but isShowingAppOpenAd.
    public string TEST_ID = string.Empty;
    public const bool DebugMode = false;
    // From the show until the card closes or fails to open; set and cleared on SDK threads.
    public volatile bool isShowingAppOpenAd;
    public float deltaTime;
    public DateTime appOpenExpireTime;
    public Action? OnAdLoadedEvent;
    public Action? OnAdFailedToLoadEvent;
    public Action? OnAdOpeningEvent;
    public Action? OnAdFailedToShowEvent;
    public Action? OnUserEarnedRewardEvent;
    public Action? OnAdClosedEvent;
    public Action? OnAdLeavingApplicationEvent;
    public UiText? statusText;
    public TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public object? _consentForm;

    private PlatformServices _platform = null!;

    private bool _listeningToAppState;

    /// <summary>Scene name of the start scene: the countdown brings the player from here (or the menu) to the menu.</summary>
    public const string StartSceneName = "Start";

    public const string MenuSceneName = "Menu";

    public override void Awake()
    {
        Engine.KeepAcrossLoads(SceneObject);
        _platform = PlatformServices.For(Engine);
        GameLanguage.Use(Engine, Application.SystemLanguage);
    }

    public override void Start()
    {
        RateWH = Screen.Width / (float)Screen.Height;
        _platform.Ads.PauseOnBackground = true;
        PrivacyButtonFlag = false;
        InitConsent();
        RewardStatus = ST_NONE;
        ReqOpenAdTime = 6.1f;
    }

    /// <summary>Loads the menu when the start-up countdown runs out.</summary>
    public void Start1()
    {
        // A late consent answer or a privacy rerun must not throw away a level in play or a level choice.
        string? scene = Engine.CurrentScene;
        if (scene is not (StartSceneName or MenuSceneName))
        {
            Log.Info("Start1 skipped in " + scene);
            return;
        }

        LoadScene(MenuSceneName);
    }

    /// <summary>Writes a status line (the stand-in for an on-screen status text).</summary>
    public void PrintStatus(string message) => Log.Info(message);
}
