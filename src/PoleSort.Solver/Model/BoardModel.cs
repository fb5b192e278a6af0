using System.Globalization;
using PoleSort.Solver.Solving;

namespace PoleSort.Solver.Model;

/// <summary>
/// The board's rules without pictures or timers: slots, selection, moves, clearing and the result
/// check, with the same counters the board keeps. Slot 0 is the top of a pole, slot 3 the bottom.
/// The poles are packed as the searches hold them and played by the searches' own
/// <see cref="PackedRules"/>, so the board, the hint, the par and LevelForge share one rule set.
/// With <see cref="AutoSettle"/> on, a move is followed at once by the group check and the result
/// check, as the board does once its timers have run out.
/// </summary>
public sealed class BoardModel
{
    public const int SlotCount = 4;
    private const int SelectionCapacity = 10;

    private readonly ushort[] poles;
    private readonly List<string> log = [];
    private readonly List<int> cleared = [];

    public BoardModel(DecodedLevel level, bool spareRevealed = false)
        : this(level.Poles, level.DefBarMax)
    {
        if (spareRevealed)
        {
            Reveal();
        }
    }

    /// <summary>Builds <paramref name="defBarMax"/> poles in play plus the hidden spare.</summary>
    public BoardModel(IReadOnlyList<IReadOnlyList<int>> polesBottomToTop, int defBarMax)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(defBarMax);
        if (polesBottomToTop.Count > defBarMax)
        {
            throw new ArgumentException("more poles than poles in play", nameof(polesBottomToTop));
        }

        DefBarMax = defBarMax;
        poles = new ushort[defBarMax + 1];
        for (var p = 0; p < polesBottomToTop.Count; p++)
        {
            foreach (var t in polesBottomToTop[p])
            {
                AddCell(p, t);
            }
        }
    }

    /// <summary>Poles in play; before the reveal also the index of the spare pole.</summary>
    public int DefBarMax { get; private set; }

    public bool SpareRevealed { get; private set; }

    public int CellAmount { get; private set; }

    /// <summary>0 playing, 1 solved, 2 stuck.</summary>
    public int FinalFlag { get; private set; }

    public int SeledObjsCount { get; private set; }

    public int SeledObjsType { get; private set; }

    public int[] SeledObjsX { get; } = new int[SelectionCapacity];

    public int[] SeledObjsY { get; } = new int[SelectionCapacity];

    public int SeledObjsCountPair { get; private set; }

    public int SeledObjsJumpCount { get; private set; }

    public int CanbePairCount { get; private set; }

    /// <summary>The last free value the any-move test looked at, as the result check logs it.</summary>
    public int LastFreeValue { get; private set; }

    /// <summary>Cells moved by the latest move; unlike <see cref="SeledObjsJumpCount"/> the result check leaves it alone.</summary>
    public int LastMoved { get; private set; }

    /// <summary>When true (the default) every move runs <see cref="Settle"/> before returning.</summary>
    public bool AutoSettle { get; set; } = true;

    /// <summary>The log lines the result check writes, in order; none are kept while <see cref="LogLine"/> takes them.</summary>
    public IReadOnlyList<string> Log => log;

    /// <summary>Where the result check's lines go as they are written, instead of <see cref="Log"/>.</summary>
    public Action<string>? LogLine { get; set; }

    /// <summary>The poles the latest group check cleared, in pole order.</summary>
    public IReadOnlyList<int> LastCleared => cleared;

    /// <summary>The cells now, to come back to with <see cref="Restore"/>.</summary>
    public BoardPosition Position => new(poles, CellAmount);

    /// <summary>The pole of the selection, or -1 when nothing is selected.</summary>
    public int SelectedPole => SeledObjsCount > 0 ? SeledObjsY[0] : -1;

    public bool Exists(int pole, int slot) => SlotCount - 1 - slot < PoleCode.Height(poles[pole]);

    /// <summary>Picture type in the slot; meaningful only while the slot holds a cell.</summary>
    public int TypeAt(int pole, int slot) => (poles[pole] >> (4 * (SlotCount - 1 - slot))) & 0xF;

    /// <summary>Cells of a pole from the bottom up; the spare pole is index <see cref="DefBarMax"/> before the reveal.</summary>
    public int[] CellsBottomToTop(int pole) => PoleCode.Decode(poles[pole]);

    /// <summary>Type of the top cell, 0 for an empty pole.</summary>
    public int CheckSelObjects(int rey) => PoleCode.Top(poles[rey]);

    /// <summary>Highest free slot: 3 for an empty pole, -1 for a full one.</summary>
    public int FindFreeSpace(int rey) => SlotCount - 1 - PoleCode.Height(poles[rey]);

    /// <summary>Length of the run of <paramref name="t"/> at the top of the pole.</summary>
    public int FindTypeCount(int rey, int t) => t != 0 && PoleCode.Top(poles[rey]) == t ? PoleCode.Run(poles[rey]) : 0;

    /// <summary>One touch of pole <paramref name="pole"/>.</summary>
    public PickResult Pick(int pole)
    {
        if (pole < 0 || pole >= DefBarMax)
        {
            return PickResult.Ignored;
        }

        if (SeledObjsCount == 0)
        {
            return SetSelObjects(pole) ? PickResult.Selected : PickResult.Ignored;
        }

        if (pole == SelectedPole)
        {
            return PickResult.Ignored;
        }

        if (!TakesSelection(pole))
        {
            return SetSelObjects(pole) ? PickResult.Selected : PickResult.Ignored;
        }

        LastMoved = CellGoToNewPos(pole, FindFreeSpace(pole));
        if (AutoSettle)
        {
            Settle();
        }

        return PickResult.Moved;
    }

    /// <summary>
    /// Moves the top run of <paramref name="from"/> onto <paramref name="to"/> when that is a legal
    /// move, as the two touches would. Returns the number of cells moved; 0 leaves the board as it was.
    /// </summary>
    public int TryMove(int from, int to)
    {
        if (from < 0 || from >= DefBarMax || to < 0 || to >= DefBarMax || from == to)
        {
            return 0;
        }

        if (PackedRules.MoveSize(InPlay, from, to) == 0)
        {
            return 0;
        }

        SetSelObjects(from);
        Pick(to);
        return LastMoved;
    }

    /// <summary>Selects the top run of <paramref name="pole"/>; false, keeping the selection, for an empty pole.</summary>
    public bool Select(int pole) => SetSelObjects(pole);

    /// <summary>Drops the selection.</summary>
    public void Deselect() => SeledObjsCount = 0;

    /// <summary>
    /// Goes back to a position of this level: its cells, no selection, no result and the stuck test's
    /// counters at rest. The spare pole stays as it is now.
    /// </summary>
    public void Restore(BoardPosition position)
    {
        position.CopyTo(poles);
        CellAmount = position.CellAmount;
        FinalFlag = 0;
        SeledObjsCount = 0;
        SeledObjsCountPair = 0;
        SeledObjsJumpCount = 0;
        CanbePairCount = 0;
    }

    /// <summary>Shows the spare pole: one more empty pole in play, the selection dropped.</summary>
    public void Reveal()
    {
        if (SpareRevealed)
        {
            throw new InvalidOperationException("the spare pole is shown once per level");
        }

        SpareRevealed = true;
        DefBarMax++;
        SeledObjsCount = 0;
    }

    /// <summary>The group check followed by the result check while no result is known.</summary>
    public void Settle()
    {
        CheckFinalGroup();
        if (FinalFlag == 0)
        {
            CheckResult();
        }
    }

    /// <summary>Clears every full pole of one type; returns how many were cleared.</summary>
    public int CheckFinalGroup()
    {
        cleared.Clear();
        for (var p = 0; p < DefBarMax; p++)
        {
            if (!PoleCode.IsSolved(poles[p]))
            {
                continue;
            }

            CellAmount -= SlotCount;
            poles[p] = 0;

            // As the board does: a selection on a cleared pole is dropped.
            if (SelectedPole == p)
            {
                SeledObjsCount = 0;
            }

            cleared.Add(p);
        }

        return cleared.Count;
    }

    public void CheckResult()
    {
        FinalFlag = CellAmount == 0 ? 1 : 0;
        if (CellAmount != 0 && !CheckPairIdx())
        {
            FinalFlag = 2;
        }
    }

    /// <summary>True while a useful move remains; resets the counters unless a whole run can move.</summary>
    public bool CheckPairIdx()
    {
        CanbePairCount = CheckPairCount();
        if (PackedRules.WholeRunFits(InPlay))
        {
            return true;
        }

        // The last free slot looked at stands in the log, so the walk keeps the board's order and its stop.
        var flag = false;
        var lastFree = 0;
        for (var a = 0; a < DefBarMax; a++)
        {
            var topA = PoleCode.Top(poles[a]);
            for (var b = 0; b < DefBarMax; b++)
            {
                if (b == a)
                {
                    continue;
                }

                lastFree = FindFreeSpace(b);
                if (PackedRules.Takes(poles[b], topA))
                {
                    flag = true;
                    if (lastFree != SlotCount - 1)
                    {
                        break;
                    }
                }
            }
        }

        LastFreeValue = lastFree;
        Write(string.Create(CultureInfo.InvariantCulture, $"CheckPairCount {CanbePairCount} {SeledObjsCountPair} {SeledObjsJumpCount} {flag} {lastFree} "));
        if (flag && PackedRules.BackMoveOnly(CanbePairCount, SeledObjsCountPair, SeledObjsJumpCount))
        {
            flag = false;
        }

        CanbePairCount = 0;
        SeledObjsJumpCount = 0;
        SeledObjsCountPair = 0;
        Write(string.Create(CultureInfo.InvariantCulture, $"CheckPairIdxRR22 {flag} {lastFree}"));
        return flag;
    }

    /// <summary>Number of legal source/target pairs; an empty target counts for every source.</summary>
    public int CheckPairCount() => PackedRules.Targets(InPlay);

    private ReadOnlySpan<ushort> InPlay => poles.AsSpan(0, DefBarMax);

    private void Write(string line)
    {
        if (LogLine is { } sink)
        {
            sink(line);
        }
        else
        {
            log.Add(line);
        }
    }

    private void AddCell(int rey, int rei)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rei, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rei, 15);
        if (PoleCode.Height(poles[rey]) == SlotCount)
        {
            throw new ArgumentException($"pole {rey} holds more than {SlotCount} cells");
        }

        poles[rey] = PoleCode.Put(poles[rey], rei, 1);
        CellAmount++;
    }

    private bool TakesSelection(int pole) => PackedRules.Takes(poles[pole], SeledObjsType);

    private bool SetSelObjects(int rey)
    {
        var h = PoleCode.Height(poles[rey]);
        if (h == 0)
        {
            return false;
        }

        SeledObjsType = PoleCode.Top(poles[rey]);
        SeledObjsCount = PoleCode.Run(poles[rey]);
        for (var k = 0; k < SeledObjsCount; k++)
        {
            SeledObjsX[k] = SlotCount - h + k;
            SeledObjsY[k] = rey;
        }

        SeledObjsJumpCount = 0;
        SeledObjsCountPair = SeledObjsCount;
        return true;
    }

    private int CellGoToNewPos(int ney, int nex)
    {
        if (SeledObjsCount == 0)
        {
            return 0;
        }

        var from = SeledObjsY[0];
        var moved = Math.Min(SeledObjsCount, nex + 1);
        poles[from] = PoleCode.Take(poles[from], moved);
        poles[ney] = PoleCode.Put(poles[ney], SeledObjsType, moved);
        SeledObjsJumpCount = moved;
        SeledObjsCount = 0;
        return moved;
    }
}
