using System.Runtime.InteropServices;
using PoleSort.Solver.Solving;

namespace PoleSort.TestSupport;

/// <summary>Random play on packed poles: positions a player could reach, for tests and measurements.</summary>
internal static class RandomPlay
{
    /// <summary>
    /// Plays one legal move picked by <paramref name="random"/>; null when there is none, or when the
    /// move ends the game (then the poles are left as it left them).
    /// </summary>
    public static (int From, int To)? Step(Span<ushort> poles, Random random)
    {
        var legal = PackedRules.LegalMoves(poles);
        if (legal.Count == 0)
        {
            return null;
        }

        var move = legal[random.Next(legal.Count)];
        return PackedRules.Play(poles, move.From, move.To) == MoveOutcome.Playing ? move : null;
    }

    /// <inheritdoc cref="Step(Span{ushort}, Random)"/>
    public static (int From, int To)? Step(List<ushort> poles, Random random) => Step(CollectionsMarshal.AsSpan(poles), random);
}
