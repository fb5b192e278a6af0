using System.Globalization;

namespace PoleSort.Solver.Model;

/// <summary>
/// The board's rules without pictures or timers: slots, selection, moves, clearing and the result
/// check, with the same counters the board keeps. Slot 0 is the top of a pole, slot 3 the bottom.
/// With <see cref="AutoSettle"/> on, a move is followed at once by the group check and the result
/// check, as the board does once its timers have run out.
/// </summary>
public sealed class BoardModel
{
    public const int SlotCount = 4;
    private const int SelectionCapacity = 10;

    private readonly bool[,] exist;
    private readonly int[,] type;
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
        exist = new bool[defBarMax + 1, SlotCount];
        type = new int[defBarMax + 1, SlotCount];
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
    public BoardPosition Position => new(exist, type, CellAmount);

    /// <summary>The pole of the selection, or -1 when nothing is selected.</summary>
    public int SelectedPole => SeledObjsCount > 0 ? SeledObjsY[0] : -1;

    public bool Exists(int pole, int slot) => exist[pole, slot];

    /// <summary>Picture type in the slot; meaningful only while the slot holds a cell.</summary>
    public int TypeAt(int pole, int slot) => type[pole, slot];

    /// <summary>Cells of a pole from the bottom up; the spare pole is index <see cref="DefBarMax"/> before the reveal.</summary>
    public int[] CellsBottomToTop(int pole)
    {
        var cells = new List<int>(SlotCount);
        for (var s = SlotCount - 1; s >= 0; s--)
        {
            if (exist[pole, s])
            {
                cells.Add(type[pole, s]);
            }
        }

        return [.. cells];
    }

    /// <summary>Type of the top cell, 0 for an empty pole.</summary>
    public int CheckSelObjects(int rey)
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (exist[rey, s])
            {
                return type[rey, s];
            }
        }

        return 0;
    }

    /// <summary>Highest free slot: 3 for an empty pole, -1 for a full one.</summary>
    public int FindFreeSpace(int rey)
    {
        for (var s = SlotCount - 1; s >= 0; s--)
        {
            if (!exist[rey, s])
            {
                return s;
            }
        }

        return -1;
    }

    /// <summary>Length of the run of <paramref name="t"/> at the top of the pole.</summary>
    public int FindTypeCount(int rey, int t)
    {
        var count = 0;
        for (var s = 0; s < SlotCount; s++)
        {
            if (!exist[rey, s])
            {
                continue;
            }

            if (type[rey, s] != t)
            {
                break;
            }

            count++;
        }

        return count;
    }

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

        var t = CheckSelObjects(from);
        if (t == 0)
        {
            return 0;
        }

        var free = FindFreeSpace(to);
        if (free != 3 && (free < 0 || type[to, free + 1] != t))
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
        position.CopyTo(exist, type);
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
            if (!exist[p, 0])
            {
                continue;
            }

            var t = type[p, 0];
            if (!(exist[p, 1] && exist[p, 2] && exist[p, 3] && type[p, 1] == t && type[p, 2] == t && type[p, 3] == t))
            {
                continue;
            }

            CellAmount -= SlotCount;
            for (var s = 0; s < SlotCount; s++)
            {
                exist[p, s] = false;
            }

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
        for (var a = 0; a < DefBarMax; a++)
        {
            var topA = CheckSelObjects(a);
            var room = FindFreeSpace(a) + 1;
            for (var b = 0; b < DefBarMax; b++)
            {
                if (b != a && CheckSelObjects(b) == topA && room >= FindTypeCount(b, topA))
                {
                    return true;
                }
            }
        }

        var flag = false;
        var lastFree = 0;
        for (var a = 0; a < DefBarMax; a++)
        {
            var topA = CheckSelObjects(a);
            for (var b = 0; b < DefBarMax; b++)
            {
                if (b == a)
                {
                    continue;
                }

                var f = FindFreeSpace(b);
                lastFree = f;
                if (f == 3)
                {
                    flag = true;
                }
                else if (f is >= 0 and <= 2 && type[b, f + 1] == topA)
                {
                    flag = true;
                    break;
                }
            }
        }

        LastFreeValue = lastFree;
        Write(string.Create(CultureInfo.InvariantCulture, $"CheckPairCount {CanbePairCount} {SeledObjsCountPair} {SeledObjsJumpCount} {flag} {lastFree} "));
        if (flag && CanbePairCount == 1 && SeledObjsCountPair >= 2 && SeledObjsJumpCount >= 1 && SeledObjsJumpCount != SeledObjsCountPair)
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
    public int CheckPairCount()
    {
        var count = 0;
        for (var a = 0; a < DefBarMax; a++)
        {
            var topA = CheckSelObjects(a);
            for (var b = 0; b < DefBarMax; b++)
            {
                if (b == a)
                {
                    continue;
                }

                var f = FindFreeSpace(b);
                if (f == 3 || (f is >= 0 and <= 2 && type[b, f + 1] == topA))
                {
                    count++;
                }
            }
        }

        return count;
    }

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
        var slot = FindFreeSpace(rey);
        if (slot < 0)
        {
            throw new ArgumentException($"pole {rey} holds more than {SlotCount} cells");
        }

        exist[rey, slot] = true;
        type[rey, slot] = rei;
        CellAmount++;
    }

    private bool TakesSelection(int pole)
    {
        var free = FindFreeSpace(pole);
        return free == 3 || (free is >= 0 and <= 2 && type[pole, free + 1] == SeledObjsType);
    }

    private bool SetSelObjects(int rey)
    {
        var top = -1;
        for (var s = 0; s < SlotCount; s++)
        {
            if (exist[rey, s])
            {
                top = s;
                break;
            }
        }

        if (top < 0)
        {
            return false;
        }

        SeledObjsType = type[rey, top];
        SeledObjsCount = 0;
        SeledObjsCountPair = 0;
        for (var s = top; s < SlotCount; s++)
        {
            if (!exist[rey, s])
            {
                continue;
            }

            if (type[rey, s] != SeledObjsType)
            {
                break;
            }

            SeledObjsX[SeledObjsCount] = s;
            SeledObjsY[SeledObjsCount] = rey;
            SeledObjsCount++;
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

        var moved = 0;
        for (var k = 0; k < SeledObjsCount; k++)
        {
            exist[SeledObjsY[k], SeledObjsX[k]] = false;
            exist[ney, nex] = true;
            type[ney, nex] = SeledObjsType;
            moved++;
            if (moved == SeledObjsCount)
            {
                break;
            }

            nex--;
            if (nex < 0)
            {
                break;
            }
        }

        SeledObjsJumpCount = moved;
        SeledObjsCount = 0;
        return moved;
    }
}
