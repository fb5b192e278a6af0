namespace PoleSort.Solver.Solving;

/// <summary>
/// One pole in 16 bits: nibble k holds the type of the k-th cell from the bottom, 0 above the top cell.
/// Lookup tables give height, top type and top-run length of every code.
/// </summary>
public static class PoleCode
{
    public const int Cells = 4;

    private static readonly byte[] HeightOf = new byte[65536];
    private static readonly byte[] TopOf = new byte[65536];
    private static readonly byte[] RunOf = new byte[65536];
    private static readonly byte[] BreaksOf = new byte[65536];

    static PoleCode()
    {
        for (var code = 0; code < 65536; code++)
        {
            var h = 0;
            while (h < Cells && ((code >> (4 * h)) & 0xF) != 0)
            {
                h++;
            }

            HeightOf[code] = (byte)h;
            if (h == 0)
            {
                continue;
            }

            var top = (code >> (4 * (h - 1))) & 0xF;
            var run = 0;
            while (run < h && ((code >> (4 * (h - 1 - run))) & 0xF) == top)
            {
                run++;
            }

            TopOf[code] = (byte)top;
            RunOf[code] = (byte)run;
            var breaks = 0;
            for (var k = 1; k < h; k++)
            {
                breaks += ((code >> (4 * k)) & 0xF) != ((code >> (4 * (k - 1))) & 0xF) ? 1 : 0;
            }

            BreaksOf[code] = (byte)breaks;
        }
    }

    public static int Height(ushort code) => HeightOf[code];

    public static int Top(ushort code) => TopOf[code];

    public static int Run(ushort code) => RunOf[code];

    /// <summary>Runs above the bottom run: each of them has to leave the pole before it can clear.</summary>
    public static int Breaks(ushort code) => BreaksOf[code];

    public static int Bottom(ushort code) => code & 0xF;

    /// <summary>Full and all four cells of one type: the group check clears it.</summary>
    public static bool IsSolved(ushort code) => RunOf[code] == Cells;

    public static ushort Encode(IReadOnlyList<int> bottomToTop)
    {
        var code = 0;
        for (var k = 0; k < bottomToTop.Count; k++)
        {
            code |= (bottomToTop[k] & 0xF) << (4 * k);
        }

        return (ushort)code;
    }

    public static int[] Decode(ushort code)
    {
        var cells = new int[HeightOf[code]];
        for (var k = 0; k < cells.Length; k++)
        {
            cells[k] = (code >> (4 * k)) & 0xF;
        }

        return cells;
    }

    /// <summary>The pole without its top <paramref name="k"/> cells.</summary>
    public static ushort Take(ushort code, int k)
    {
        var keep = HeightOf[code] - k;
        return (ushort)(code & ((1 << (4 * keep)) - 1));
    }

    /// <summary>The pole with <paramref name="k"/> cells of type <paramref name="t"/> put on top.</summary>
    public static ushort Put(ushort code, int t, int k)
    {
        var h = HeightOf[code];
        var add = 0;
        for (var i = 0; i < k; i++)
        {
            add |= t << (4 * (h + i));
        }

        return (ushort)(code | add);
    }
}
