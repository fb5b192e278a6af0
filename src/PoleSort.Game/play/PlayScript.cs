/*
 * Runs one level from its opening to the win or lost panel. Start copies the menu's choice, resets
 * the statics that outlive the scene and wires up the panels. Each frame Update turns FinalFlag or
 * a spent time limit into GameOverType and a new RunStep, and RunSteps then acts on that step once
 * StepCount has run down. OnGui alone measures the run time, so Update tests the limit against the
 * value OnGui last left in CurrentRunTime. A loss for want of a move is not final: an undo clears
 * FinalFlag, and ResumeAfterUndo puts the level back in play on a later Update.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Ads;
using PoleSort.Game.Board;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Play;

/// <summary>The play scene's controller; its statics are the play mailbox.</summary>
public partial class PlayScript : Behaviour
{
    /// <summary>
    /// Values for PlayAudioIndex. CheckPlaySound pairs each with a clip and a volume; an identifier
    /// without an arm there is cleared without a sound.
    /// </summary>
    public const int AudioIdHitBrick = 1;
    public const int AudioIdDick = 2;
    public const int AudioIdManyMoney = 3;
    public const int AudioIdCompleted = 4;
    public const int AudioIdGameOver = 5;
    public const int AudioIdGood = 6;
    public const int AudioIdVeryGood = 7;
    public const int AudioIdStart = 8;
    public const int AudioIdClick = 9;

    /// <summary>Sound request slot: 0 none, 1 to 9 a sound identifier.</summary>
    public static int PlayAudioIndex;

    /// <summary>Coins waiting to be launched; the board uses the first 64.</summary>
    public static bBonus[] BBonus = CreateBonusSlots();

    /// <summary>The saved coin total.</summary>
    public static int RecordCoinOrg;

    /// <summary>Coins earned in the current level.</summary>
    public static int RecordCoinInc;

    /// <summary>The board's result (<see cref="BoardResult"/>), handed over once.</summary>
    public static int FinalFlag;

    public static int ReshuffleCount;

    /// <summary>
    /// Hints left in this level. Start fills it to HintsPerLevel and PayForHint takes one, refusing
    /// at zero. HintsUsed is worked out from the difference, so adding to this count also hides
    /// used hints from the star grade.
    /// </summary>
    public static int HintCount;

    public static int enPairAmounmt;

    public static int CardAmount;

    /// <summary>
    /// Lets the Ready step end before its 0.4 second wait is over; Start clears it for each level.
    /// </summary>
    public static bool ReadyRunFlag;

    public static string MessageString = string.Empty;

    public static float CheckCoinCountTime;

    /// <summary>Started with the authoring option: the scene shows the board's Save and Load buttons.</summary>
    public static bool AuthoringMode;

    public AudioSource? AudioSource;
    public AudioClip? AudioHitBrick;
    public AudioClip? AudioDick;
    public AudioClip? AudioManyMoney;
    public AudioClip? AudioCompleted;
    public AudioClip? AudioGameOver;
    public AudioClip? AudioGood;
    public AudioClip? AudioVeryGood;
    public AudioClip? AudioStart;
    public AudioClip? AudioClick;
    public bool PlayAudioBusyFlag;
    public SceneObject? CubeManager;
    public float RateWH;
    public bool LangZhFlag;
    /// <summary>
    /// Seconds of lockout left. It runs down only in frames that get past the pick cooldown, and
    /// ReleaseHintLockout cuts it to zero when an undo ends a hint's lockout.
    /// </summary>
    public float KeyBusyTime = 0.5f;

    public const int GameOverNone = 0;
    public const int GameOverWon = 2;
    public const int GameOverLost = 3;

    /// <summary><see cref="GameOverNone"/> while playing, then <see cref="GameOverWon"/> or <see cref="GameOverLost"/>.</summary>
    public int GameOverType;

    public float RecordTime;
    public int RecordCount;
    public string RecordTimeFormatted = string.Empty;
    public int RunMaxLevel;
    /// <summary>
    /// Clock reading the run is measured from. Moving it forward takes time off the run:
    /// HoldClockWhileCovered does so frame by frame, and ResumeAfterUndo sets it to now less
    /// CurrentRunTime.
    /// </summary>
    public float StartRunTime;
    /// <summary>
    /// While false, OnGui keeps pulling StartRunTime up to now, so the run reads zero, and touches,
    /// undo, a win and the time limit are all refused.
    /// </summary>
    public bool StartRunFlag;
    /// <summary>
    /// Seconds played. It stands still once GameOverType leaves GameOverNone, and ResumeAfterUndo
    /// relies on that to carry on from the same time.
    /// </summary>
    public float CurrentRunTime;
    public float CurrentMaxRunTime = 60f;
    public string FinalTimeFormatted = string.Empty;
    public int SelThemes;
    public int SelLevel;
    /// <summary>The mode this level is played in: <see cref="GameMode.Challenge"/> runs against <see cref="CurrentMaxRunTime"/>.</summary>
    public int SelBigChallenge;

    /// <summary>The level was lost because its time ran out, not for want of a move.</summary>
    public bool TimeUpFlag;
    public bool SelSoundFlag;
    public string LevelName = string.Empty;
    public bool ChangeSettingFlag;
    /// <summary>
    /// Seconds the current step still waits. Update counts it down only from zero up, so -1 means
    /// no wait is running.
    /// </summary>
    public float StepCount;
    public int RunStep;
    public Camera? _camPlayer;
    public Ray _ray;
    public RaycastHit _rayhit;
    public float _fDistance = 2000f;
    /// <summary>
    /// Pick lockout in seconds: SendPick sets 0.1, and only a value below zero counts as over.
    /// </summary>
    public float CheckRayTime;
    public float ShowHintTime;
    public SceneObject? MenuMastObjs;
    public SceneObject? PbSoundOnObj;
    public SceneObject? PbSoundOffObj;
    public UiText? TextLevel;
    public UiText? TextTime;
    public UiText? TextCoin;
    public UiText? TextBest;

    /// <summary>Open extra-pole dialog: 0 none, 80 offer, 100 choosing, 200 watch-ad confirmation. Picks are off unless 0.</summary>
    public int MainPage;

    public SceneObject? GoldCoinObject;
    public Vector3 GoldCoinObjectPos;
    public Vector3 FinalCoinObjectPos;
    public UiText? RewardRecordCoinCountText0;
    public UiText? RewardRecordCoinCountText1;
    public SceneObject? MenuAddBar;
    public int BarCount;
    public SceneObject? SpinDialigObj;
    public SceneObject? SpinWheelObj;
    public SceneObject? SpinWheelCancel;
    public SceneObject? SpinArrowObj;
    public float SpinOverTime;
    public float SpinBusyTime;
    public SceneObject? OverDialogObject;
    public SceneObject? FinalDialogObject;
    public UiText? FinalScoreText;
    public UiText? OverMessText;
    public SceneObject? MenuRewardDialog0;
    public SceneObject? MenuRewardDialog1;
    public SceneObject? MenuWatchAdDialog;
    public SceneObject? PbRewardNoMoney0;
    public SceneObject? PbRewardNoMoney1;
    public SceneObject? PbRewardYesMoney0;
    public SceneObject? PbRewardYesMoney1;

    /// <summary>
    /// Fills each slot up front, so readers such as ClearCoinsLanded can test Exist without
    /// checking for an empty slot.
    /// </summary>
    internal static bBonus[] CreateBonusSlots()
    {
        var slots = new bBonus[1120];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new bBonus();
        }

        return slots;
    }

    public override void Start()
    {
        LangZhFlag = StartScript.LangZhFlag;
        CubeManager = Find("Scripts");
        MenuMastObjs = Find("MenuPanel/Canvas/MenuPanel");
        Input.MultiTouchEnabled = false;
        RateWH = Screen.Width / (float)Screen.Height;
        // A new array drops coins left over from the previous level; code must read BBonus afresh
        // rather than hold on to the old array.
        BBonus = CreateBonusSlots();
        StartScript.BannerViewCloseFlag = true;
        StartScript.InterstitialShowFlag = true;
        PlaceCamera();

        SelThemes = 0;
        SelLevel = MenuScript.SelLevel;
        SelBigChallenge = MenuScript.SelMode;
        ReadRecord(0, SelLevel);
        // SelLevel counts from zero: level 1 gets 180 seconds, levels 2 to 10 get 120, later ones
        // 90. TimeRanOut applies the limit in Challenge mode only.
        CurrentMaxRunTime = SelLevel == 0 ? 180f : SelLevel <= 9 ? 120f : 90f;
        ReshuffleCount = 0;
        HintCount = HintsPerLevel;
        RecordCoinInc = 0;
        BarCount = 0;
        LevelName = (SelLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        InitMenuPanel();
        InitThemesBack();
        InitHintPanel();
        InitFinalPanel();
        InitOverPanel();
        InitRewardProc();
        // Needs CubeManager, SelLevel and both end dialogs set by now: it finds the board on the
        // first, builds the best-count key from the second and looks up its text and button in the
        // dialogs.
        InitUndo();
        SettleStoredLevel();
        SpinWheelInit();
        ShowValueOneTime();
        ReadSetting();
        SetSoundStatus();

        GameOverType = GameOverNone;
        CheckRayTime = 0.1f;
        ShowHintTime = 0.3f;
        FinalFlag = BoardResult.None;
        ReadyRunFlag = false;
        StepCount = 0.1f;
        RunStep = PlayStep.Opening;
    }

    /// <summary>
    /// Fits the board to the window by RateWH, width over height. A 1080 by 1920 screen (0.5625)
    /// keeps the middle setting, 1080 by 2400 (0.45) takes the wider 85 degree view, and 768 by
    /// 1024 (0.75) the narrower 60 degree one. Wide screens use the board's own constants and
    /// return early.
    /// </summary>
    private void PlaceCamera()
    {
        if (MainCamera is not { } cam)
        {
            return;
        }

        // A camera assigned beforehand is kept for picking, though the one placed below is still
        // MainCamera.
        _camPlayer ??= cam;
        if (Screen.IsWide)
        {
            cam.FieldOfView = MakeCube.WideCameraFieldOfView;
            cam.Transform.Position = MakeCube.WideCameraPosition;
            return;
        }

        cam.FieldOfView = 72.9f;
        cam.Transform.Position = new Vector3(0, 0, -200);
        if (RateWH < 0.51f)
        {
            cam.FieldOfView = 85f;
            cam.Transform.Position = new Vector3(0, -7, -200);
        }

        if (RateWH > 0.74f)
        {
            cam.FieldOfView = 60f;
            cam.Transform.Position = new Vector3(0, 11, -200);
        }
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        CheckRewardLoaded();
        CheckRewardShowed();
        CheckRewardToChooseMenu();
        CheckAddBonus();
        CountHudCoins();
        CheckPlaySound();
        HoldClockWhileCovered(dt);

        // Runs before the outcome test, so a level reopened by an undo is judged afresh in this
        // same frame.
        ResumeAfterUndo();
        // An outcome is taken once, since each branch moves GameOverType off GameOverNone. The
        // order matters: a win reported in the frame the time runs out still counts as a win.
        if (GameOverType == GameOverNone)
        {
            if (StartRunFlag && FinalFlag == BoardResult.Won)
            {
                GameOverType = GameOverWon;
                RunStep = PlayStep.Won;
            }
            else if (FinalFlag == BoardResult.Lost)
            {
                // FinalFlag is left at Lost here. ResumeAfterUndo does nothing until
                // OnMovesTakenBack has cleared it, which is how it tells an undone loss from a
                // standing one.
                GameOverType = GameOverLost;
                RunStep = PlayStep.Lost;
            }
            else if (TimeRanOut())
            {
                GameOverType = GameOverLost;
                // Makes the loss final: UndoAllowed and ResumeAfterUndo both refuse while this is
                // set.
                TimeUpFlag = true;
                RunStep = PlayStep.Lost;
                Log.Info("Time up " + SelLevel);
            }
        }

        CloseLeaveDialogAtTheEnd();
        CheckDeadEndNotice();
        CheckUndoKeys();
        CheckPadButtons();
        ShowUndoState();
        KeepLevelInPlay();
        UpdateSpinTimers(dt);
        // Comes before PlayKeptTap, so a tap kept earlier is not played beneath something that has
        // since covered the board.
        DropKeptTapsWhenCovered();
        Checkray();

        // Stands above the cooldown's early return, so this timer runs on during a pick lockout.
        if (ShowHintTime >= 0f)
        {
            ShowHintTime -= dt;
        }

        // An accepted pick holds the step machine and the lockouts for its cooldown.
        if (CheckRayTime >= 0f)
        {
            CheckRayTime -= Time.BoardDt();
            return;
        }

        if (KeyBusyTime >= 0f)
        {
            KeyBusyTime -= dt;
        }

        if (StepCount >= 0f)
        {
            StepCount -= dt;
        }

        RunSteps();
        PlayKeptTap();
    }

    /// <summary>
    /// Performs at most one step a frame, each setting the wait for the next. Won and Lost have no
    /// guard and act at once; a guarded step whose wait is not over falls through to default.
    /// Playing, SpinShown, WinShown and LostShown have no case, so the machine rests there until
    /// RunStep is set from elsewhere.
    /// </summary>
    private void RunSteps()
    {
        bool waitOver = StepCount <= 0f;
        switch (RunStep)
        {
            case PlayStep.Opening when waitOver:
                PlayAudioIndex = AudioIdStart;
                if (GoldCoinObject != null)
                {
                    GoldCoinObjectPos = GoldCoinObject.Transform.Position;
                }

                GameOverType = GameOverNone;
                StepCount = 0.4f;
                RunStep = PlayStep.Ready;
                break;
            case PlayStep.Ready when waitOver || ReadyRunFlag:
                StepCount = 0.2f;
                RunStep = PlayStep.Go;
                break;
            case PlayStep.Go when waitOver:
                Log.Info("Start");
                StartRunFlag = true;
                ResumeStoredLevel();
                StepCount = -1f;
                RunStep = PlayStep.Playing;
                break;
            case PlayStep.Won:
                EndOfLevel();

                // The sparkle comes with the dim, over the emptied board, not later with the panel.
                CreateExpFinal();
                MenuScript.RunLevelCount++;
                StepCount = 0.5f;
                // Starting from 0, four wins bring the count to 4 and go straight to the panel;
                // the fifth makes it 5, resets it and offers the wheel first.
                if (MenuScript.RunLevelCount > 4)
                {
                    MenuScript.RunLevelCount = 0;
                    RunStep = PlayStep.SpinOffer;
                }
                else
                {
                    RunStep = PlayStep.WinPanel;
                }

                break;
            case PlayStep.SpinOffer when waitOver:
                SpinDialigObj?.Show();
                RunStep = PlayStep.SpinShown;
                break;
            // Also waits for the par search: grading earlier would compare the moves with a par of
            // 0.
            case PlayStep.WinPanel when waitOver && ParSettled:
                ShowValueOneTime();
                StartRunFlag = true;
                StepCount = 1.2f;
                RunStep = PlayStep.WinStore;
                break;
            case PlayStep.WinStore when waitOver:
                PlayAudioIndex = AudioIdCompleted;
                RunStep = PlayStep.WinShown;
                Log.Info("11001 " + RecordCoinOrg + " " + RecordCoinInc);
                // Coins, record, grade and the end of the level in play share one batch, so they
                // are saved together. With 120 coins held and 15 earned, 135 is written.
                Prefs.Batch(() =>
                {
                    WriteRecordCoin(RecordCoinOrg + RecordCoinInc);
                    WriteRecord(0, SelLevel);
                    // Grades the win through GradeWin first, which still needs the old BestMoves,
                    // and only then replaces it.
                    RecordMoves();
                    ForgetLevelInPlay();
                });

                // Said only once the win is on disk: a kill after this line cannot lose it.
                if (Prefs.Unsaved == null)
                {
                    Log.Info("Win stored");
                }

                // Follows RecordMoves, which has by now coloured the stars and written the move
                // text on this panel.
                ShowFinalDialog(true);
                break;
            case PlayStep.Lost:
                EndOfLevel();

                // Out of time the level is over; lost for want of a move it stays kept, since an undo opens it again.
                if (TimeUpFlag)
                {
                    ForgetLevelInPlay();
                }

                // A loss is accepted even before Go has set this flag, and UndoAllowed requires
                // it, so without this line such a loss could not be undone.
                StartRunFlag = true;
                StepCount = 1f;
                // An undo during the one second wait sets RunStep back to Playing, and the lost
                // panel then never opens.
                RunStep = PlayStep.LostPanel;
                break;
            case PlayStep.LostPanel when waitOver:
                PlayAudioIndex = AudioIdGameOver;
                RunStep = PlayStep.LostShown;
                ShowOverDialog(true);
                break;
            default:
                break;
        }
    }

    // A full-window ad card hides the board: the time under it is not the player's, neither for the best
    // time nor against a challenge's limit.
    private void HoldClockWhileCovered(float dt)
    {
        if (StartRunFlag && GameOverType == GameOverNone && (Engine.Overlay.CapturesInput || MainPage == SettingsPage))
        {
            // Start and clock advance together, so a run at 30 seconds stays at 30 while covered.
            StartRunTime += dt;
        }
    }

    private bool TimeRanOut() => SelBigChallenge == GameMode.Challenge && StartRunFlag && CurrentRunTime >= CurrentMaxRunTime;

    /// <summary>
    /// Shared by both outcomes. ResumeAfterUndo has to reverse the parts that matter to play, such
    /// as the hidden MenuAddBar and the dimmed background, so anything added here may need undoing
    /// there.
    /// </summary>
    private void EndOfLevel()
    {
        StartScript.BannerViewReloadFlag = true;
        StartScript.InterstitialReloadFlag = true;
        MenuAddBar?.Hide();
        MenuRewardDialog0?.Hide();
        MenuRewardDialog1?.Hide();
        MenuWatchAdDialog?.Hide();
        SetBackGroundDimmer();
    }

    public override void OnGui()
    {
        float clock = (float)Time.Time;
        if (!StartRunFlag)
        {
            StartRunTime = clock;
        }

        if (GameOverType == GameOverNone)
        {
            float elapsed = clock - StartRunTime;
            // From 6000 seconds (100 minutes) on, readings are ignored and the run time stays at
            // its last value below that.
            if (elapsed < 6000f)
            {
                CurrentRunTime = elapsed;
            }
        }

        // Whole seconds, rounded down: 59.9 is shown as 59, and a negative time as 0.
        FinalTimeFormatted = _runClockText.Of((int)MathF.Max(0f, CurrentRunTime));
        ShowValueRunning();
        ShowHintCount();
        ShowValueOneTime();
        if (FinalScoreText != null)
        {
            FinalScoreText.Text = _coinTotalText.Of(RecordCoinOrg);
        }
    }

    /// <summary>Plays and clears the sound request slot; while sound is off a request waits in the slot.</summary>
    public void CheckPlaySound()
    {
        if (!SelSoundFlag)
        {
            return;
        }

        (AudioClip? clip, float volume) = PlayAudioIndex switch
        {
            AudioIdHitBrick => (AudioHitBrick, 0.35f),
            AudioIdDick => (AudioDick, 0.4f),
            AudioIdManyMoney => (AudioManyMoney, 1.1f),
            AudioIdCompleted => (AudioCompleted, 0.15f),
            AudioIdGameOver => (AudioGameOver, 0.95f),
            AudioIdGood => (AudioGood, 0.5f),
            AudioIdVeryGood => (AudioVeryGood, 0.5f),
            AudioIdStart => (AudioStart, 0.5f),
            AudioIdClick => (AudioClick, 0.5f),
            _ => ((AudioClip?)null, 0f),
        };
        if (clip != null)
        {
            // The source is added on the first sound and found again for later ones.
            AudioSource player = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
            player.PlayOneShot(clip, volume);
        }

        // Cleared even when no clip was found, so an unknown identifier or an unset clip is not
        // tried again each frame. The slot holds one request: a second one before this check
        // replaces the first.
        PlayAudioIndex = 0;
    }
}
