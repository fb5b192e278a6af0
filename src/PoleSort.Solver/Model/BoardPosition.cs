namespace PoleSort.Solver.Model;

/// <summary>The cells of a <see cref="BoardModel"/> at one moment: which slots hold a cell and of what type.</summary>
public sealed class BoardPosition
{
    private readonly bool[,] exist;
    private readonly int[,] type;

    internal BoardPosition(bool[,] exist, int[,] type, int cellAmount)
    {
        this.exist = (bool[,])exist.Clone();
        this.type = (int[,])type.Clone();
        CellAmount = cellAmount;
    }

    public int CellAmount { get; private set; }

    public bool Exists(int pole, int slot) => exist[pole, slot];

    internal void CopyTo(bool[,] toExist, int[,] toType)
    {
        Array.Copy(exist, toExist, exist.Length);
        Array.Copy(type, toType, type.Length);
    }

    /// <summary>Empties a pole, as a clear that came after this position but belongs to an earlier move does.</summary>
    public void ClearPole(int pole)
    {
        for (var s = 0; s < BoardModel.SlotCount; s++)
        {
            if (exist[pole, s])
            {
                exist[pole, s] = false;
                CellAmount--;
            }
        }
    }

    /// <summary>Picture types of the first <paramref name="poles"/> poles, bottom first.</summary>
    public int[][] Poles(int poles)
    {
        var all = new int[poles][];
        for (var p = 0; p < poles; p++)
        {
            var cells = new List<int>(BoardModel.SlotCount);
            for (var s = BoardModel.SlotCount - 1; s >= 0; s--)
            {
                if (exist[p, s])
                {
                    cells.Add(type[p, s]);
                }
            }

            all[p] = [.. cells];
        }

        return all;
    }
}
