using PoleSort.Solver.Solving;

namespace PoleSort.Solver.Model;

/// <summary>The cells of a <see cref="BoardModel"/> at one moment, its poles packed.</summary>
public sealed class BoardPosition
{
    private readonly ushort[] poles;

    internal BoardPosition(ushort[] poles, int cellAmount)
    {
        this.poles = (ushort[])poles.Clone();
        CellAmount = cellAmount;
    }

    public int CellAmount { get; private set; }

    internal void CopyTo(ushort[] to) => Array.Copy(poles, to, poles.Length);

    /// <summary>Empties a pole, as a clear that came after this position but belongs to an earlier move does.</summary>
    public void ClearPole(int pole)
    {
        CellAmount -= PoleCode.Height(poles[pole]);
        poles[pole] = 0;
    }

    /// <summary>Picture types of the first <paramref name="count"/> poles, bottom first.</summary>
    public int[][] Poles(int count)
    {
        var all = new int[count][];
        for (var p = 0; p < count; p++)
        {
            all[p] = PoleCode.Decode(poles[p]);
        }

        return all;
    }
}
