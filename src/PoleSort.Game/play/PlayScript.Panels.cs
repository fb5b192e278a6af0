/*
 * Finds the play scene's display objects, fills them during the level and answers its general
 * buttons. The Init methods come first: they look objects up by path, pick the variant for the
 * language or the last level, and hide what must not show yet. The Show methods then write into
 * those stored references, and an object that was not found is skipped. Handlers are held apart by
 * KeyBusyTime, which each sets after acting, and board work goes to CubeManager as messages.
 */
using System.Globalization;
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

// Head-up display, end-of-level panels and the general buttons.
public partial class PlayScript
{
    private const string HudPath = "MenuPanel/Canvas/MenuPanel";
    private const string RewardPath = "FinalPanel/Canvas/RewardPanel";

    /// <summary>
    /// The countdown's colours: calm normally, hurry for the last ten seconds.
    /// </summary>
    private static readonly Color CalmInk = new(0.29f, 0.2f, 0.13f, 1f);
    private static readonly Color HurryInk = new(0.85f, 0.2f, 0.15f, 1f);

    private readonly NumberText _coinsEarnedText = new(Invariant);
    private readonly NumberText _coinTotalText = new(Invariant);
    private readonly NumberText _runClockText = new(s => ClockText(s));
    private readonly NumberText _timeLeftZhText = new(s => GameText.Chinese(GameText.HudTimeLeftZh) + " " + ClockText(s));
    private readonly NumberText _timeLeftEnText = new(s => GameText.HudTimeLeftEn + " " + ClockText(s));

    /// <summary>
    /// Needs LangZhFlag, RateWH and MenuMastObjs to be set beforehand, because they choose the
    /// dialogs and the tall-screen shift.
    /// </summary>
    public void InitMenuPanel()
    {
        TextLevel = HudText("/TextLevel");
        TextTime = HudText("/TextTime");
        TextCoin = HudText("/TextCoin");
        TextBest = HudText("/TextBest");

        PbSoundOnObj = Find(HudPath + "/PbSoundOn");
        PbSoundOffObj = Find(HudPath + "/PbSoundOff");
        MenuAddBar = Find(HudPath + "/PbAddBar");
        MenuAddBar?.Show();
        GoldCoinObject = Find(HudPath + "/GoldCoin");
        if (GoldCoinObject != null)
        {
            GoldCoinObjectPos = GoldCoinObject.Transform.Position;
        }

        // Panels ending in Z are used when LangZhFlag is set. Then RewardPanel0Z is kept and
        // RewardPanel0 hidden; otherwise the other way round.
        string used = LangZhFlag ? "Z" : string.Empty;
        string other = LangZhFlag ? string.Empty : "Z";
        Find(RewardPath + "/RewardPanel0" + other)?.Hide();
        Find(RewardPath + "/RewardPanel1" + other)?.Hide();
        MenuRewardDialog0 = Find(RewardPath + "/RewardPanel0" + used);
        MenuRewardDialog1 = Find(RewardPath + "/RewardPanel1" + used);
        RewardRecordCoinCountText0 = MenuRewardDialog0?.Find("RecordCoinText")?.GetComponent<UiText>();
        RewardRecordCoinCountText1 = MenuRewardDialog1?.Find("RecordCoinText")?.GetComponent<UiText>();
        PbRewardNoMoney0 = MenuRewardDialog0?.Find("PbNoCoin");
        PbRewardYesMoney0 = MenuRewardDialog0?.Find("PbCoin");
        PbRewardNoMoney1 = MenuRewardDialog1?.Find("PbNoCoin");
        PbRewardYesMoney1 = MenuRewardDialog1?.Find("PbCoin");
        // Both pay variants start hidden; OpenOffer later shows the one that fits the coin total.
        PbRewardNoMoney0?.Hide();
        PbRewardYesMoney0?.Hide();
        PbRewardNoMoney1?.Hide();
        PbRewardYesMoney1?.Hide();
        MenuRewardDialog0?.Hide();
        MenuRewardDialog1?.Hide();

        MenuWatchAdDialog = Find(RewardPath + "/WatchRewardPanel9");
        MenuWatchAdDialog?.Hide();

        if (RateWH < 0.51f && MenuMastObjs != null)
        {
            // Tall screens: each element is lowered after its parent, so nesting adds up.
            int shift = Screen.Height * 50 / 2436;
            // The shift scales with the height: 2436 pixels give 50, 1218 give 25. Multiplying
            // before the integer division matters, as 50 / 2436 alone would be 0.
            LowerBy(MenuMastObjs, shift);
            foreach (SceneObject o in MenuMastObjs.ActiveDescendants())
            {
                LowerBy(o, shift);
            }
        }
    }

    private static void LowerBy(SceneObject o, int pixels) => o.Transform.Position -= new Vector3(0, pixels, 0);

    private UiText? HudText(string path)
    {
        UiText? t = Find(HudPath + path)?.GetComponent<UiText>();
        if (t != null)
        {
            // Blanked so that no text from the scene shows before the first real value.
            t.Text = string.Empty;
        }

        return t;
    }

    public void InitFinalPanel()
    {
        // SelLevel counts from 0, so with a maximum of 50, level 49 is the last and gets
        // FinalPanel9.
        bool last = SelLevel + 1 >= MenuScript.DefMaxLevel[0];
        SceneObject? chosen = Find(last ? "FinalPanel/Canvas/FinalPanel9" : "FinalPanel/Canvas/FinalPanel");
        Find(last ? "FinalPanel/Canvas/FinalPanel" : "FinalPanel/Canvas/FinalPanel9")?.Hide();
        FinalScoreText = chosen?.Find("RecordCoinText")?.GetComponent<UiText>();
        if (FinalScoreText != null)
        {
            FinalScoreText.Text = string.Empty;
        }

        if (chosen?.Find("GoldCoin") is { } coin)
        {
            // Kept as a field because OnScreenChanged must refresh it when the layout moves.
            FinalCoinObjectPos = coin.Transform.Position;
        }

        FinalDialogObject = chosen;
        FinalDialogObject?.Hide();
    }

    public void InitOverPanel()
    {
        Find(LangZhFlag ? "FinalPanel/Canvas/OverPanel" : "FinalPanel/Canvas/OverPanelZ")?.Hide();
        OverDialogObject = Find(LangZhFlag ? "FinalPanel/Canvas/OverPanelZ" : "FinalPanel/Canvas/OverPanel");
        OverDialogObject?.Hide();
    }

    /// <summary>
    /// Run after ReadRecord, which builds RecordTimeFormatted.
    /// </summary>
    public void ShowValueOneTime()
    {
        if (TextLevel != null)
        {
            TextLevel.Text = LevelName;
        }

        if (TextBest != null)
        {
            // ReadRecord gives 0 when there is no best, which falls under the 5 second limit and
            // leaves the label blank.
            TextBest.Text = RecordTime >= 5f ? RecordTimeFormatted : string.Empty;
        }
    }

    public void ShowValueRunning()
    {
        if (TextCoin != null)
        {
            // A lost level shows 0, whatever was collected.
            TextCoin.Text = GameOverType == GameOverLost ? "0" : _coinsEarnedText.Of(RecordCoinInc);
        }

        if (TextTime != null && SelBigChallenge == GameMode.Challenge)
        {
            // Rounded up, so 0:00 shows exactly when the time runs out.
            float left = MathF.Ceiling(MathF.Max(0f, CurrentMaxRunTime - CurrentRunTime));
            // With a limit of 60 and 50.5 seconds run, 9.5 are left, shown as 0:10 and already in
            // the hurry colour.
            TextTime.Text = (LangZhFlag ? _timeLeftZhText : _timeLeftEnText).Of((int)left);
            // After a win the clock returns to calm ink, even if little time was left.
            TextTime.Color = left <= 10f && GameOverType != GameOverWon ? HurryInk : CalmInk;
        }
    }

    /// <summary>The level clock as minutes and two-digit seconds, e.g. 1:05.</summary>
    public static string ClockText(float seconds)
    {
        // Fractions are dropped and negatives become 0, so 65.9 gives 1:05. Minutes are not
        // capped: 3600 gives 60:00.
        int whole = (int)MathF.Max(0f, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}", whole / 60, whole % 60);
    }

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Exactly one of the two icons is active, so this must run after each change of SelSoundFlag.
    /// </summary>
    public void SetSoundStatus()
    {
        PbSoundOnObj?.SetActive(SelSoundFlag);
        PbSoundOffObj?.SetActive(!SelSoundFlag);
    }

    public void SetBackGroundDimmer()
    {
        if (Find("Background/playback")?.GetComponent<SpriteRenderer>() is { } back)
        {
            // Only the alpha changes; the sprite's own tint stays.
            back.Color = back.Color with { A = 0.66f };
        }
    }

    public void ShowFinalDialog(bool flag)
    {
        FinalDialogObject?.SetActive(flag);
        // The warning appears only while Prefs.Unsaved holds something, and is evaluated anew at
        // each call.
        FinalDialogObject?.Find("TextUnsaved")?.SetActive(flag && Prefs.Unsaved != null);
        if (flag)
        {
            ShowFinalCoin();
        }
    }

    /// <summary>
    /// TimeUpFlag must be settled before the call, since it picks which title and text the panel
    /// shows.
    /// </summary>
    public void ShowOverDialog(bool flag)
    {
        OverDialogObject?.SetActive(flag);

        // A lost panel says why: no move left, or the clock ran out.
        OverDialogObject?.Find("Subtitle")?.SetActive(!TimeUpFlag);
        OverDialogObject?.Find("Text")?.SetActive(!TimeUpFlag);
        OverDialogObject?.Find("TimeUpTitle")?.SetActive(TimeUpFlag);
        OverDialogObject?.Find("TimeUpText")?.SetActive(TimeUpFlag);
    }

    // With reduced motion the win panel stands without its rising sparkles.
    public void CreateExpFinal()
    {
        if (!GameSettings.ReduceMotion)
        {
            Instantiate("Playing/Eff_Heal_1_loop", new Vector3(0, 1, 0.5f), Quaternion.Identity);
        }
    }

    public void InitThemesBack()
    {
        // A style other than 1 or 2 falls back to the mj folder, so the path is complete for any
        // value.
        string folder = MenuScript.SelStyle switch
        {
            1 => "fruit/",
            2 => "plant/",
            _ => "mj/",
        };
        if (Find("Background/playback")?.GetComponent<SpriteRenderer>() is { } back)
        {
            back.Sprite = Engine.Assets.LoadSprite("Main/" + folder + "play_back");
        }
    }

    /// <summary>
    /// Does nothing when the object carries no UiImage.
    /// </summary>
    public void ChangeSprite(SceneObject gobj, string str)
    {
        if (gobj.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = Engine.Assets.LoadSprite(str);
        }
    }

    // From the win to the step that stores it nothing may leave the scene, or the win would be lost.
    private bool WinNotYetStored => GameOverType == GameOverWon && RunStep < PlayStep.WinShown;

    /// <summary>
    /// Unlike Next and Again, leaves the level in play remembered.
    /// </summary>
    public void OnButtonMenu()
    {
        if (KeyBusyTime > 0f || WinNotYetStored)
        {
            return;
        }

        // Blocks a second press while the scene change is under way.
        KeyBusyTime = 1f;
        LoadScene("LevelChanllenge");
    }

    public void OnButtonNext()
    {
        if (KeyBusyTime > 0f || WinNotYetStored)
        {
            return;
        }

        KeyBusyTime = 1f;
        // Must come before the reload, so the new scene does not start with the level just left
        // still remembered.
        ForgetLevelInPlay();
        MenuScript.SelLevel++;
        // Wraps round after the last level: with a maximum of 50, level 49 becomes 50 and then 0.
        if (MenuScript.SelLevel >= MenuScript.DefMaxLevel[0])
        {
            MenuScript.SelLevel = 0;
        }

        LoadScene("MainGame");
    }

    /// <summary>
    /// SelLevel is untouched, so the reloaded scene starts the same level.
    /// </summary>
    public void OnButtonAgain()
    {
        if (KeyBusyTime > 0f || WinNotYetStored)
        {
            return;
        }

        KeyBusyTime = 1f;
        ForgetLevelInPlay();
        LoadScene("MainGame");
    }

    /// <summary>
    /// Guarded by the running hint and the hints left rather than by KeyBusyTime, so a press is
    /// accepted even while other buttons are locked.
    /// </summary>
    public void OnButtonHint()
    {
        if (ShowHintTime > 0f || HintCount <= 0)
        {
            return;
        }

        // Locks the buttons that check KeyBusyTime for 3.5 seconds while the board handles the
        // hint.
        KeyBusyTime = 3.5f;
        _hintLockout = true;
        CubeManager?.SendMessage("SetHint", 0);
    }

    // Both sound buttons toggle; the argument only tells them apart in the scene.
    public void OnButtonSound(bool flag)
    {
        _ = flag;
        if (KeyBusyTime > 0f)
        {
            return;
        }

        // Has to be set before WriteSetting, which returns without storing anything when the flag
        // is false and clears it once used.
        ChangeSettingFlag = true;
        SelSoundFlag = !SelSoundFlag;
        SetSoundStatus();
        WriteSetting();
        // Short enough to toggle again soon, long enough that one press does not count twice.
        KeyBusyTime = 0.35f;
    }

    /// <summary>
    /// The board does the saving; here the buttons are locked for 2.75 seconds and the extra-pole
    /// button is taken away.
    /// </summary>
    public void OnButtonSave()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        CubeManager?.SendMessage("OnButton_Save", 0);
        KeyBusyTime = 2.75f;
        MenuAddBar?.Hide();
    }

    public void OnButtonLoad()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        // Cleared before the board is told to load, so the loaded position is not treated as
        // already won or lost.
        GameOverType = GameOverNone;
        CubeManager?.SendMessage("OnButton_Load", 0);
        KeyBusyTime = 2.75f;
    }
}
