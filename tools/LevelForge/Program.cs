using System.Diagnostics;
using LevelForge.Levels;
using LevelForge.Solving;

namespace LevelForge;

internal static class Program
{
    private static int Main(string[] args)
    {
        var solver = new Solver();
        var bfs = new BreadthFirstSolver();
        var rnd = new Random(1);
        var bad = 0;
        for (var k = 0; k < 300; k++)
        {
            var cells = new List<int>();
            for (var t = 1; t <= 6; t++) for (var c = 0; c < 4; c++) cells.Add(t);
            for (var i = cells.Count - 1; i > 0; i--) { var j = rnd.Next(i + 1); (cells[i], cells[j]) = (cells[j], cells[i]); }
            var heights = new int[7]; var left = 24;
            while (left > 0) { var p = rnd.Next(7); if (heights[p] < 4) { heights[p]++; left--; } }
            var poles = new int[7][]; var idx = 0;
            for (var p = 0; p < 7; p++) { poles[p] = cells.Skip(idx).Take(heights[p]).ToArray(); idx += heights[p]; }
            var lvl = new DecodedLevel(8, true, poles);
            foreach (var spare in new[] { false, true })
            {
                var r = solver.Solve(lvl, spare);
                var start = poles.Select(PoleCode.Encode).Concat(spare ? new ushort[] { 0 } : []).ToArray();
                var b = bfs.Solve(start);
                if (r.Solvable != b.Solvable || r.Moves.Count != b.Length) { bad++; Console.WriteLine($"{k} {spare} A*={r.Solvable}/{r.Moves.Count} bfs={b.Solvable}/{b.Length}"); }
                if (r.Solvable)
                {
                    var m = new LevelForge.Model.BoardModel(lvl, spare);
                    var pk = (ushort[])start.Clone();
                    foreach (var mv in r.Moves)
                    {
                        if (PackedRules.MoveSize(pk, mv.From, mv.To) == 0) { Console.WriteLine($"packed illegal {k} {spare} {mv} {string.Join(",", pk.Select(x => x.ToString("X4")))}"); break; } var o = PackedRules.Play(pk, mv.From, mv.To);
                        if (o == MoveOutcome.Stuck || (pk.Any(x => x != 0) == (o == MoveOutcome.Solved))) { Console.WriteLine($"packed replay fail {k} {spare} {mv} {o}"); break; }
                    }
                    foreach (var mv in r.Moves) { var got = m.TryMove(mv.From, mv.To); if (got == 0 || m.FinalFlag == 2) { Console.WriteLine($"replay fail {k} {spare} move {mv} got {got} flag {m.FinalFlag} moves {string.Join(" ", r.Moves)}"); break; } }
                    if (m.FinalFlag != 1) Console.WriteLine($"not solved {k} {spare} flag {m.FinalFlag} cells {m.CellAmount}");
                }
            }
        }
        Console.WriteLine($"bad {bad}");
        return 0;
    }
}
