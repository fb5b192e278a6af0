using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Settings;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Game.Board;

/// <summary>
/// The board controller of the play scene: poles and cells, picks and moves, clearing of full poles,
/// the result hand-over, the extra pole and the level text loader. Sits on "Scripts".
/// </summary>
public partial class MakeCube : Behaviour
{
    public const int PoleMax = 26;
    public const int SlotMax = 4;
    public const int CellObjMax = 50;

    public cCells[,] Cells = new cCells[0, 0];
    public SceneObject?[] CellObject = new SceneObject?[CellObjMax];
    public MoveAniToPosScript?[] CellObjScript = new MoveAniToPosScript?[CellObjMax];
    public int CellObjIdx;
    public Quaternion quatAng;
    public bPoles[] BPoles = [];
    public float BusyTime;
    public int CellAmount;
    public float RateHW;
    public SceneObject? MjMastObject;
    public float ShowHintTime;
    public int SelLevel;
    public float StartRunTime;
    public float RunTime;
    public int RunStep;
    public int DefBarMax;
    public int FinalFlag;
    public float ChangeLocTabTime;
    public int SeledObjsJumpCount;
    public int SeledObjsCountPair;
    public int CanbePairCount;
    public int SeledObjsCount;
    public int SeledObjsType;
    public int[] SeledObjsX = new int[10];
    public int[] SeledObjsY = new int[10];
    public float CheckFinalTime;
    public float CheckFinalAllTime;

    /// <summary>
    /// Done with the last move: its lockout, clearing, result check and dead-end answer, and with any undo.
    /// A tap kept meanwhile may be played now, on the position the player saw coming.
    /// </summary>
    public bool ReadyForKeptTap => BusyTime <= 0f && !ChecksDue && !deadEndAsked && !UndoPending && FinalFlag == 0;

    public MakeCube()
    {
        quatAng = new Quaternion(0f, 0f, 0f, 0f);
        RunTime = -1f;
        RunStep = 0;
        DefBarMax = 12;
        ChangeLocTabTime = -0.5f;
    }

    public override void Start()
    {
        RateHW = Screen.Width / (float)Screen.Height;
        Cells = new cCells[PoleMax, SlotMax];
        for (int p = 0; p < PoleMax; p++)
        {
            for (int s = 0; s < SlotMax; s++)
            {
                Cells[p, s] = new cCells();
            }
        }

        BPoles = new bPoles[PoleMax];
        for (int p = 0; p < PoleMax; p++)
        {
            BPoles[p] = new bPoles();
        }

        MjMastObject = Find("MjMastObject");
        SelLevel = MenuScript.SelLevel;
        if (MjMastObject == null || Find("FixedLocs") == null)
        {
            Log.Error("MakeCube: the scene lacks \"MjMastObject\" or \"FixedLocs\"; no board is built");
        }
        else
        {
            LoadMemoryToBuffer(SelLevel);
            StartPar();
        }

        PlayScript.DeadEndFlag = 0;
        if (CellAmount > 0 && CheckPairCount() == 0)
        {
            CheckDeadEnd();
        }

        RunTime = 0.2f;
        RunStep = PlayStep.Opening;
        OpenPendingLine();
    }

    public override void Update()
    {
        float dt = Time.BoardDt();

        // The 0.001 s wait counts from the frame after the group check, so the result check sees its outcome a frame later.
        if (CheckFinalTime > 0f)
        {
            CheckFinalTime -= dt;
            if (CheckFinalTime <= 0f)
            {
                CheckFinalGroup();
                CheckFinalAllTime = 0.001f;
            }
        }
        else if (CheckFinalAllTime > 0f)
        {
            CheckFinalAllTime -= dt;
            if (CheckFinalAllTime <= 0f && FinalFlag == BoardResult.None)
            {
                CheckFinalResult();
            }
        }

        if (BusyTime > 0f)
        {
            BusyTime -= dt;
        }

        UpdateUndo();
        UpdateHint();
        HandOverResult();

        if (RunTime >= 0f)
        {
            RunTime -= dt;
        }
    }

    private void HandOverResult()
    {
        if (PlayScript.FinalFlag != BoardResult.None)
        {
            return;
        }

        if (FinalFlag == BoardResult.Won)
        {
            PlayScript.FinalFlag = BoardResult.Won;
            Log.Info("FinalFlag1000- " + 1);
            RunStep = PlayStep.Won;
        }
        else if (FinalFlag == BoardResult.Lost)
        {
            Log.Info("FinalFlag20000 " + 2);
            PlayScript.FinalFlag = BoardResult.Lost;
            RunStep = PlayStep.Lost;
        }
    }

    /// <summary>Reveals the spare pole: it joins play and everything glides to the layout with one more pole.</summary>
    public void OnButton_AddBar()
    {
        // Markers and pole pictures exist only up to the spare pole of this load, so only the first reveal has a pole to show.
        if (!SpareReady())
        {
            return;
        }

        RevealSpare();
        CheckDeadEnd();
    }

    private void RevealSpare()
    {
        ClearHint();
        DefBarMax += 1;
        SpareOnBoard = true;
        SetSeldObjMaterial(false);
        Model.Reveal();
        ShowModel();
        ChangeLocTab();
        ChangeLocTabTime = 0.5f;
    }

    public void OnButton_Save() => EditorSaveData();

    public void OnButton_Load() => EditorLoadData();

    private bool SpareReady() =>
        DefBarMax >= 0 && DefBarMax < PoleMax - 1 && Cells.GetLength(0) == PoleMax
        && Cells[DefBarMax, 0].Fobj is { IsDestroyed: false };
}
