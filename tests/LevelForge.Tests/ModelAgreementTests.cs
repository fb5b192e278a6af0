/*
 * Plays seeded random legal moves on a BoardModel and on packed poles in step, and checks after
 * each move that both rule sets agree. PackedRules chooses the moves and the model has to follow.
 * A difference in the number of cells moved, in the cells on a pole or in the final result fails
 * the test.
 */
using LevelForge.Analysis;
using LevelForge.Levels;
using PoleSort.Solver.Model;
using PoleSort.Solver.Solving;

namespace LevelForge.Tests;

public class ModelAgreementTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RandomPlayoutsGiveTheSameBoardsAndResultsInTheModelAndTheSearchRules(bool spare)
    {
        var rng = new Random(7);
        for (var level = 0; level < LevelTables.LevelCount; level += 3)
        {
            var decoded = LevelDecoder.Decode(level);
            var model = new BoardModel(decoded, spare);
            var packed = LevelAnalyzer.StartPoles(decoded, spare);
            for (var step = 0; step < 200 && model.FinalFlag == 0; step++)
            {
                // With 5 poles, index 13 is the move from pole 2 to pole 3. Pairs of a pole with
                // itself are in the range too and are left for MoveSize to drop.
                var legal = Enumerable.Range(0, packed.Length * packed.Length)
                    .Select(i => (From: i / packed.Length, To: i % packed.Length))
                    .Where(m => PackedRules.MoveSize(packed, m.From, m.To) > 0)
                    .ToList();
                if (legal.Count == 0)
                {
                    break;
                }

                var (from, to) = legal[rng.Next(legal.Count)];
                // Must be read before Play, which changes packed in place.
                var expectedMoved = PackedRules.MoveSize(packed, from, to);
                var outcome = PackedRules.Play(packed, from, to);
                Assert.Equal(expectedMoved, model.TryMove(from, to));
                Assert.Equal(packed.Select(PoleCode.Decode), Enumerable.Range(0, packed.Length).Select(model.CellsBottomToTop));
                Assert.Equal(outcome switch { MoveOutcome.Solved => 1, MoveOutcome.Stuck => 2, _ => 0 }, model.FinalFlag);
            }
        }
    }
}
