using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Frontend;

/// <summary>The main menu's controller; its statics are the selection state shared across scenes.</summary>
public class MenuScript : Behaviour
{
    private static readonly MessageTable<MenuScript> Handlers = new MessageTable<MenuScript>()
        .On(nameof(OnButtonLeisure), s => s.OnButtonLeisure())
        .On(nameof(OnButtonChallenge), s => s.OnButtonChallenge())
        .On(nameof(OnButtonHelp), s => s.OnButtonHelp())
        .On(nameof(OnButtonLevel), s => s.OnButtonLevel())
        .On(nameof(OnButtonLevels), s => s.OnButtonLevels())
        .On(nameof(OnButtonPrivacy), s => s.OnButtonPrivacy())
        .On(nameof(OnButtonSettings), s => s.OnButtonSettings())
        .On(GameLanguage.ChangedMessage, s => s.OnLanguageChanged())
        .On<int>(nameof(OnButtonStyle), (s, style) => s.OnButtonStyle(style));

    protected override MessageTable MessageHandlers => Handlers;

    public const string PanelPath = "MenuGroup/Canvas";

    public static int ScenePage;

    /// <summary>0 until the menu's first frame has run, 1 after it.</summary>
    public static int RunStep;

    public static bool InternetExistFlag;

    /// <summary>Index of the last level solved at or above the stored best.</summary>
    public static int RunMaxLevel;

    /// <summary>Level index to play, 0 to 599.</summary>
    public static int SelLevel;

    /// <summary>Level-select page, 0-based.</summary>
    public static int SelPage;

    /// <summary>Picture theme, 0 to 2.</summary>
    public static int SelStyle;

    /// <summary>Number of levels; only entry 0 is read.</summary>
    public static int[] DefMaxLevel = [600, 600];

    /// <summary>Highest open level index, as level select last read it.</summary>
    public static int RunMaxSubLevel;

    /// <summary>Levels won since the menu was last shown.</summary>
    public static int RunLevelCount;

    /// <summary>Chosen mode, <see cref="GameMode.Leisure"/> or <see cref="GameMode.Challenge"/>; kept under "SelMode".</summary>
    public static int SelMode;

    public bool LangZhFlag;

    public SceneObject? HelpDialogObject;

    public SceneObject? PrivacyObj;

    /// <summary>Button lockout, seconds; guarded buttons are ignored while it is above 0.</summary>
    public float KeyBusyTime;

    /// <summary>0 idle, 4 help open. A mode choice lives in <see cref="SelMode"/>, so it blocks nothing.</summary>
    public int MainPage;

    public float StepCount;

    public bool ChangeSettingFlag;

    /// <summary>The settings dialog over the menu.</summary>
    public SettingsScript? Settings;

    public override void Start()
    {
        LangZhFlag = StartScript.LangZhFlag;
        ReadSetting();
        InitMenuPanel();
        MainPage = 0;
        StepCount = 0.1f;

        // Each visit to the menu asks for a fresh banner and interstitial.
        StartScript.BannerViewReloadFlag = true;
        StartScript.InterstitialReloadFlag = true;

        RunLevelCount = 0;
        ChangeSettingFlag = false;
        RunStep = 0;
    }

    public override void Update()
    {
        PrivacyObj?.SetActive(StartScript.PrivacyButtonFlag);

        float dt = Time.DeltaTime;
        if (StepCount >= 0f)
        {
            StepCount -= dt;
        }

        if (RunStep == 0)
        {
            MainPage = 0;
            RunStep = 1;
        }

        if (KeyBusyTime >= 0f)
        {
            KeyBusyTime -= dt;
        }

        if (Input.GetPadDown(PadButton.Start))
        {
            OnButtonSettings();
        }

        _escapeClosedHelp = false;
        if (MainPage == 4 && (Input.PointerDown || Input.GetKeyDown(Key.Escape)))
        {
            HelpDialogObject?.Hide();
            MainPage = 0;
            StepCount = 1f;
            _escapeClosedHelp = Input.GetKeyDown(Key.Escape);
        }
    }

    // Escape closes the help dialog first; only with nothing open does it quit.
    public override void OnGui()
    {
        if (Input.GetKeyDown(Key.Escape) && !_escapeClosedHelp && MainPage != 4 && !(Settings?.HasKeys ?? false))
        {
            Application.Quit();
        }
    }

    private bool _escapeClosedHelp;

    private bool Guarded => MainPage == 0 && KeyBusyTime <= 0f;

    public void OnButtonLeisure()
    {
        if (!Guarded)
        {
            return;
        }

        KeyBusyTime = 0.5f;
        ChooseMode(GameMode.Leisure);
        Log.Info("Start Leisure");
    }

    public void OnButtonChallenge()
    {
        if (!Guarded)
        {
            return;
        }

        KeyBusyTime = 0.5f;
        ChooseMode(GameMode.Challenge);
    }

    // Stored at once: the choice holds for the level select, the play scene and the next run.
    private void ChooseMode(int mode)
    {
        SelMode = mode;
        Prefs.SetInt(GameMode.PrefKey, mode);
    }

    public void OnButtonHelp()
    {
        if (!Guarded)
        {
            return;
        }

        StepCount = 0.5f;
        KeyBusyTime = 1f;
        MainPage = 4;
        HelpDialogObject?.Show();
        Log.Info("Start Help");
    }

    public void OnButtonSettings() => Settings?.Open();

    public bool SettingsMayOpen => Guarded;

    public void SettingsOpened(bool open) => KeyBusyTime = 0.3f;

    // The help picture is drawn with its words in it, so a change of language changes the picture.
    public void OnLanguageChanged()
    {
        LangZhFlag = StartScript.LangZhFlag;
        ChangeSprite(HelpDialogObject, !LangZhFlag ? "Menu/help_en" : ChineseHelpArt);
    }

    private static string ChineseHelpArt => StartScript.LangHantFlag ? "Menu/help_zh_hant" : "Menu/help_zh";

    /// <summary>Play: continues the level kept in play, in its mode; with none kept, opens the level select.</summary>
    public void OnButtonLevel()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        WriteSetting();
        if (Play.PlayScript.StoredLevel(Prefs, DefMaxLevel[0]) is { } kept)
        {
            if (kept.Mode != SelMode)
            {
                ChooseMode(kept.Mode);
            }

            SelLevel = kept.Level;
            Log.Info("Continue level " + (kept.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            LoadScene("MainGame");
            return;
        }

        LoadScene("LevelChanllenge");
    }

    /// <summary>The level select, beside a kept level's Continue.</summary>
    public void OnButtonLevels()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        WriteSetting();
        LoadScene("LevelChanllenge");
    }

    public void OnButtonPrivacy()
    {
        StartScript.CallShowPrivacyFlag = true;
        Log.Info("ShowPrivacyOptionsForm");
    }

    public void InitMenuPanel()
    {
        if (LangZhFlag)
        {
            ChangeSprite(Find(PanelPath + "/HelpDialog"), ChineseHelpArt);
        }

        HelpDialogObject = Find(PanelPath + "/HelpDialog");
        HelpDialogObject?.Hide();
        PrivacyObj = Find(PanelPath + "/Pb_Privacy");
    }

    public void ChangeSprite(SceneObject? gobj, string str)
    {
        if (gobj?.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = Engine.Assets.LoadSprite(str);
        }
    }

    public void ReadSetting()
    {
        SelStyle = ReadStyle(Prefs);
        SelMode = GameMode.Read(Prefs);
    }

    /// <summary>The stored picture theme; a value outside 0 to 2 reads as 0.</summary>
    public static int ReadStyle(PreferenceStore prefs)
    {
        int style = prefs.GetInt("SelStyle");
        return style < 0 || style > 2 ? 0 : style;
    }

    /// <summary>Chooses a picture theme; it is stored at once and dresses every level from the next start.</summary>
    public void OnButtonStyle(int style)
    {
        if (KeyBusyTime > 0f || MainPage != 0 || style < 0 || style > 2)
        {
            return;
        }

        KeyBusyTime = 0.2f;
        SelStyle = style;
        ChangeSettingFlag = true;
        WriteSetting();
    }

    public void WriteSetting()
    {
        if (ChangeSettingFlag)
        {
            Prefs.SetInt("SelStyle", SelStyle);
        }
    }
}
