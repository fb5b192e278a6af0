using LevelForge.Analysis;
using LevelForge.Levels;
using PoleSort.Solver.Model;

namespace LevelForge.Generation;

/// <summary>A generated row with what the solver found for each way it is read.</summary>
internal sealed record Candidate(int[] Row, bool EmptyPole, bool Solvable, bool UpsideDownMove, bool UpsideDownSolvable)
{
    public Difficulty? Forward { get; set; }

    public Difficulty? UpsideDown { get; set; }

    public static DecodedLevel Read(int[] row, bool upsideDown) =>
        LevelDecoder.DecodeRow(row, upsideDown ? LevelTables.FirstUpsideDownLevel : LevelTables.FirstTableRows);
}
