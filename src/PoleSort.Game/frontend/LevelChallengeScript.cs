/*
 * Runs the level-select scene as a small state machine stepped in Update. Start restores the page
 * last stored for the current mode, loads the records, finds the tiles and asks for a draw; the
 * first Update then fills them. Page buttons only change the page and ask for another draw, while
 * Home and Escape ask for the step that loads the menu. A tile press checks the level against the
 * level count and the progress reached, stores the choice and loads the game scene itself. The
 * mode, page and chosen level are shared with other scenes through static fields of MenuScript, so
 * the page is kept the same here and there.
 */
using System.Globalization;
using PoleSort.Engine;

namespace PoleSort.Game.Frontend;

/// <summary>The level select: pages of 20 cells, page steps, and the hand-over of the chosen level.</summary>
public class LevelChallengeScript : Behaviour
{
    /// <summary>
    /// The scene's buttons reach these methods by name, so renaming one also changes the message a
    /// sender has to use.
    /// </summary>
    private static readonly MessageTable<LevelChallengeScript> Handlers = new MessageTable<LevelChallengeScript>()
        .On<int>(nameof(OnButtonItem), (s, cell) => s.OnButtonItem(cell))
        .On(nameof(OnButtonLeft), s => s.OnButtonLeft())
        .On(nameof(OnButtonRight), s => s.OnButtonRight())
        .On(nameof(OnButtonFastLeft), s => s.OnButtonFastLeft())
        .On(nameof(OnButtonFastRight), s => s.OnButtonFastRight())
        .On(nameof(OnButtonHome), s => s.OnButtonHome());

    protected override MessageTable MessageHandlers => Handlers;

    public const string CellPath = "UiPanel/Canvas/LvCell";

    public const string PageTextPath = "UiPanel/Canvas/TextPage";

    public const int StepDraw = 1000;
    public const int StepSettle = 1001;
    public const int StepIdle = 1002;
    public const int StepLeave = 9900;
    public const int StepGone = 9999;

    /// <summary>Step of the scene's state machine: draw, settle, idle, then leave and gone.</summary>
    public static int RunStep;

    /// <summary>
    /// Indexed by level from 0. ReadRecord fills entries 0 to 649, so the last one stays 0.
    /// </summary>
    public static int[] RecordScore = new int[651];

    public static int[] RecordCount = new int[651];

    /// <summary>
    /// Sized for 30 tiles, but only the first CellsPerPage (4 × 5 = 20) are filled; the rest stay
    /// null, as does any tile the scene lacks.
    /// </summary>
    private readonly SceneObject?[] ChildCellObjects = new SceneObject?[30];
    private readonly SceneObject?[] ChildUnLockObjects = new SceneObject?[30];
    private readonly SceneObject?[] ChildLockObjects = new SceneObject?[30];
    private readonly SceneObject?[] ChildSeledObjects = new SceneObject?[30];
    private readonly UiText?[] ChildCellNameStr = new UiText?[30];
    private readonly UiText?[] ChildCellValueStr = new UiText?[30];
    private readonly int DefMaxX = 4;
    private readonly int DefMaxY = 5;
    private SceneObject? MenuPanel;
    /// <summary>
    /// Seconds for which button presses are ignored. It falls twice a frame, so a value of 0.2
    /// blocks for about 0.1 s.
    /// </summary>
    private float KeyBusyTime;
    private int SelFunction;
    private int SelLevel;
    private int SelPage;
    private readonly int SelThemes = 0;
    private int SelPageMax;
    private float StepCount;
    private int DefMaxLevel;
    /// <summary>
    /// Highest level open to play, counted from 0 and itself playable.
    /// </summary>
    private int RunMaxLevel;
    private int SelLevelOld;

    // "8 / 30" under the title; the scene may leave it out.
    private UiText? PageText;

    // The chosen mode's wins and best time of every level, for the tiles.
    private readonly int[] LevelWins = new int[600];
    /// <summary>
    /// Covers levels 0 to 599 like the wins beside it. Read only for a won level, and the won test
    /// already checks that range.
    /// </summary>
    private readonly float[] LevelBest = new float[600];

    private readonly SceneObject?[] ChildWonObjects = new SceneObject?[30];

    /// <summary>Played when a locked level is touched.</summary>
    public AudioClip? AudioLocked;

    private int CellsPerPage => DefMaxX * DefMaxY;

    public override void Start()
    {
        RecordScore = new int[651];
        RecordCount = new int[651];

        DefMaxLevel = MenuScript.DefMaxLevel[0];
        SelPage = MenuScript.SelPage;
        // Rounds up, so a partly filled last page counts: 45 levels give (45 + 19) / 20 = 3 pages.
        SelPageMax = (DefMaxLevel + CellsPerPage - 1) / CellsPerPage;

        // Each mode keeps its own last level and page, in its own slot.
        ReadSetting(MenuScript.SelMode);

        // A page below 0 would offer negative level indices, which no table holds.
        if (SelPage >= SelPageMax || SelPage < 0)
        {
            SelPage = 0;
        }

        // The stored page is the one on screen: the marks of the page follow it.
        MenuScript.SelPage = SelPage;

        SelFunction = 0;
        StepCount = 0.1f;
        ReadRecord();
        InitGuiObject();
        KeyBusyTime = 0f;
        SelFunction = 0;
        RunStep = StepDraw;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (SelFunction >= 1 && SelFunction <= 3)
        {
            SelFunction = 0;
            RunStep = StepDraw;
        }

        // The lockout falls twice per frame while it runs: once here, once after the steps.
        if (KeyBusyTime > 0f)
        {
            KeyBusyTime -= dt;
        }

        // Stops once negative, which is why the settle step parks it at -1.
        if (StepCount >= 0f)
        {
            StepCount -= dt;
        }

        switch (RunStep)
        {
            case StepDraw:
                // Draws once per request: the step moves straight on to settling, so the tiles
                // change only when something sets StepDraw again.
                SetItemNameVal();
                StepCount = 0.1f;
                RunStep = StepSettle;
                break;
            case StepSettle:
                if (StepCount <= 0f)
                {
                    StepCount = -1f;
                    RunStep = StepIdle;
                }

                break;
            case StepLeave:
                LoadScene("Menu");
                // Moves on at once so that the menu is not requested again on every following
                // frame.
                RunStep = StepGone;
                break;
            default:
                break;
        }

        if (KeyBusyTime >= 0f)
        {
            KeyBusyTime -= dt;
        }
    }

    public override void OnGui()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            // Ignores the button lockout, and only sets the step; the scene change happens in
            // Update.
            RunStep = StepLeave;
        }
    }

    public void OnButtonItem(int rei)
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        // Set before the checks, so a refused press blocks the buttons too, for about 1.6 s.
        KeyBusyTime = 3.2f;
        // Tile 3 on page 2 is level 3 + 2 × 20 = 43, shown to the player as 44.
        SelLevel = rei + (SelPage * CellsPerPage);
        Log.Info("sel locked ??" + rei + " " + RunMaxLevel + " " + SelPage);
        if (SelLevel >= DefMaxLevel)
        {
            Log.Info("sel Out Range!");
            return;
        }

        if (SelLevel > RunMaxLevel)
        {
            Log.Info("sel locked!");
            RefuseLocked(rei);
            return;
        }

        // Both must be done before the scene changes: the static field hands the level over, and
        // the stored setting lets this screen reopen on it.
        MenuScript.SelLevel = SelLevel;
        WriteSetting(MenuScript.SelMode);
        LoadScene("MainGame");
    }

    public void OnButtonLeft()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        // Wraps round from the first page to the last; the step to the right wraps the other way.
        int page = SelPage <= 0 ? SelPageMax - 1 : SelPage - 1;
        TurnTo(page);
        Log.Info("sel Left" + page);
    }

    public void OnButtonRight()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        TurnTo(SelPage >= SelPageMax - 1 ? 0 : SelPage + 1);
    }

    public void OnButtonFastLeft()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        // The five-page steps stop at the ends instead of wrapping: from page 3 this goes to 0.
        TurnTo(SelPage - 5 < 0 ? 0 : SelPage - 5);
    }

    public void OnButtonFastRight()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        // With 30 pages, page 24 goes to 29, and so does any page from 25 on.
        TurnTo(SelPage >= SelPageMax - 5 ? SelPageMax - 1 : SelPage + 5);
    }

    public void OnButtonHome()
    {
        if (KeyBusyTime > 0f)
        {
            return;
        }

        KeyBusyTime = 1.5f;
        RunStep = StepLeave;
        Log.Info("sel home" + SelPage);
    }

    // The tile shakes and a dull knock plays, so the refusal is seen and heard.
    private void RefuseLocked(int rei)
    {
        ChildCellObjects[rei]?.SendMessage("Shake");
        // The knock plays only while the stored SelStound is 0; the audio source is added at the
        // first refusal if the object has none.
        if (AudioLocked != null && Prefs.GetInt("SelStound") == 0)
        {
            (SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>()).PlayOneShot(AudioLocked, 0.5f);
        }
    }

    /// <summary>
    /// Leaves the drawing to the next Update. The new page is not written to the preferences here;
    /// that happens only when a level is started.
    /// </summary>
    private void TurnTo(int page)
    {
        KeyBusyTime = 0.2f;
        SelPage = page;
        MenuScript.SelPage = page;
        RunStep = StepDraw;
    }

    public void InitGuiObject()
    {
        // Must run before the first draw, which writes through the references gathered here.
        // Missing objects stay null and are skipped later.
        MenuPanel = Find("UiPanel");
        for (int i = 0; i < CellsPerPage; i++)
        {
            string path = CellPath + i.ToString(CultureInfo.InvariantCulture);
            ChildCellObjects[i] = Find(path);
            ChildUnLockObjects[i] = Find(path + "/FrameButton");
            ChildLockObjects[i] = Find(path + "/LockImage");
            ChildSeledObjects[i] = Find(path + "/FrameSelect");
            ChildWonObjects[i] = Find(path + "/WonImage");
            ChildCellNameStr[i] = Find(path + "/StrName")?.GetComponent<UiText>();
            ChildCellValueStr[i] = Find(path + "/StrVal")?.GetComponent<UiText>();
            SetText(ChildCellNameStr[i], string.Empty);
            SetText(ChildCellValueStr[i], string.Empty);
        }

        PageText = Find(PageTextPath)?.GetComponent<UiText>();
    }

    public void SetItemNameVal()
    {
        for (int i = 0; i < CellsPerPage; i++)
        {
            int level = i + (SelPage * CellsPerPage);
            bool last = level == SelLevelOld;
            // The level last started is never drawn locked, whatever the stored progress says.
            bool locked = !last && level > RunMaxLevel;
            bool won = !locked && level < LevelWins.Length && LevelWins[level] > 0;
            SetText(ChildCellNameStr[i], (level + 1).ToString(CultureInfo.InvariantCulture));
            // The plain frame is for open levels that are neither won nor last started; the won
            // and last-started marks can both be active.
            ChildUnLockObjects[i]?.SetActive(!last && !locked && !won);
            ChildWonObjects[i]?.SetActive(won);
            ChildLockObjects[i]?.SetActive(locked);
            ChildSeledObjects[i]?.SetActive(last);

            // A won tile keeps its green look inside the frame of the last started.
            if (ChildSeledObjects[i]?.GetComponent<UiImage>() is { } frame)
            {
                frame.Enabled = !won;
            }

            bool kept = level == KeptLevel;
            // A level kept in play shows its continue text even when it is won, hiding the time or
            // win count.
            SetText(ChildCellValueStr[i], kept ? Content.UiKit.Pick(Content.GameText.TileContinueEn, Content.GameText.TileContinueZh) : won ? ValueText(level) : string.Empty);
            if (won)
            {
                ShowStars(i, LevelMarks.Stars(Prefs, MenuScript.SelMode, level, LevelWins[level]));
            }
        }

        SetText(PageText, (SelPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + SelPageMax.ToString(CultureInfo.InvariantCulture));
    }

    // The level kept in play in the mode shown, whose tile says it continues; -1 for none.
    private int KeptLevel = -1;

    public void ReadRecord()
    {
        // A kept level counts only if it belongs to the mode shown; otherwise no tile matches,
        // since levels start at 0.
        KeptLevel = Play.PlayScript.StoredLevel(Prefs, MenuScript.DefMaxLevel[0]) is { } kept && kept.Mode == MenuScript.SelMode ? kept.Level : -1;
        RunMaxLevel = Prefs.GetInt(GameMode.RecordKey(MenuScript.SelMode, "RunMaxLevel"));
        for (int k = 0; k < 650; k++)
        {
            int score = Prefs.GetInt("RecordScore0_" + k.ToString(CultureInfo.InvariantCulture));
            RecordScore[k] = score <= 0 ? 0 : score;
            int count = Prefs.GetInt("RecordCount" + SelThemes.ToString(CultureInfo.InvariantCulture) + "_" + k.ToString(CultureInfo.InvariantCulture));
            // Counts of 1000 or more are held at 999.
            RecordCount[k] = count >= 1000 ? 999 : count;
        }

        if (RunMaxLevel < 0)
        {
            // Keeps level 0 open whatever is stored.
            RunMaxLevel = 0;
        }

        // Leisure reads "RecordCount12" for level 12, Challenge "ChallengeRecordCount12".
        string wins = GameMode.RecordKey(MenuScript.SelMode, "RecordCount");
        string best = GameMode.RecordKey(MenuScript.SelMode, "RecordTime");
        for (int k = 0; k < LevelWins.Length; k++)
        {
            string n = k.ToString(CultureInfo.InvariantCulture);
            LevelWins[k] = Math.Clamp(Prefs.GetInt(wins + n), 0, 1999);
            LevelBest[k] = Prefs.GetFloat(best + n);
        }

        MenuScript.RunMaxSubLevel = RunMaxLevel;
    }

    public void ReadSetting(int ret)
    {
        // The slot is the mode's number, so Challenge uses "SelLevel1" and "SelPage1". The page
        // read here replaces the one Start took from MenuScript and is not yet range-checked.
        string slot = ret.ToString(CultureInfo.InvariantCulture);
        SelLevelOld = Prefs.GetInt("SelLevel" + slot);
        SelPage = Prefs.GetInt("SelPage" + slot);
    }

    public void WriteSetting(int ret)
    {
        string slot = ret.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt("SelLevel" + slot, SelLevel);
        Prefs.SetInt("SelPage" + slot, SelPage);
    }

    // The best time as the head-up display shows one (from 5 s), else the number of wins.
    private string ValueText(int level)
    {
        float best = LevelBest[level];
        if (best >= 5f)
        {
            // Drops the fraction: 75.9 s gives 75 and shows as "1:15". A best of 4.9 s falls
            // through to the win count, such as "x3".
            int whole = (int)best;
            return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", whole / 60, whole % 60);
        }

        return "x" + LevelWins[level].ToString(CultureInfo.InvariantCulture);
    }

    private void ShowStars(int cell, int stars)
    {
        for (int s = 0; s < 3; s++)
        {
            if (ChildWonObjects[cell]?.Find("Star" + s.ToString(CultureInfo.InvariantCulture))?.GetComponent<UiImage>() is { } star)
            {
                // Sets all three stars each time, because the tiles are reused from page to page:
                // with 2 stars, Star0 and Star1 are white and Star2 is dimmed.
                star.Color = s < stars ? Color.White : UnearnedStar;
            }
        }
    }

    private static readonly Color UnearnedStar = new(0.2f, 0.35f, 0.2f, 0.5f);

    /// <summary>
    /// Accepts a missing text, so a scene without some labels still draws the rest.
    /// </summary>
    private static void SetText(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
