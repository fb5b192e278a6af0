namespace LevelForge.Verification;

/// <summary>Averages over one block of levels; each level measured without the spare if it can be solved so.</summary>
public sealed record CurveBlock(int First, int Last, double Moves, double DeadShare, double States, int NeedSpare, double Score)
{
    public override string ToString() =>
        $"levels {First,3}-{Last,3}: moves {Moves,5:F1}  dead first moves {DeadShare,4:P0}  states {States,7:F0}  need spare {NeedSpare,2}  score {Score,5:F1}";
}
