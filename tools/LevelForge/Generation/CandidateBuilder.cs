using LevelForge.Content;

namespace LevelForge.Generation;

/// <summary>Random starting positions that obey the content rules.</summary>
internal static class CandidateBuilder
{
    /// <summary>
    /// Poles bottom first. <paramref name="pairBias"/> (0 to 1) is the chance that cells of a type are
    /// laid down in pairs, which makes a level easier. With <paramref name="bothEnds"/> the bottom runs
    /// obey the start-run limit too, so the poles may also be read upside down.
    /// </summary>
    public static int[][] Build(Random rng, int poleCount, bool emptyPole, double pairBias, bool bothEnds)
    {
        while (true)
        {
            var poles = TryBuild(rng, poleCount, emptyPole, pairBias);
            if (poles.All(p => Fits(p, bothEnds)))
            {
                return poles;
            }
        }
    }

    private static int[][] TryBuild(Random rng, int poleCount, bool emptyPole, double pairBias)
    {
        var types = Enumerable.Range(1, ContentRules.MaxType).ToArray();
        rng.Shuffle(types);
        var tokens = new List<int[]>();
        foreach (var t in types.Take(poleCount - 1))
        {
            var r = rng.NextDouble();
            if (r < pairBias / 2)
            {
                tokens.Add([t, t]);
                tokens.Add([t, t]);
            }
            else if (r < pairBias)
            {
                tokens.Add([t, t]);
                tokens.Add([t]);
                tokens.Add([t]);
            }
            else
            {
                for (var k = 0; k < 4; k++)
                {
                    tokens.Add([t]);
                }
            }
        }

        var order = tokens.ToArray();
        rng.Shuffle(order);
        var cells = order.SelectMany(x => x).ToArray();

        var holes = new int[poleCount];
        if (emptyPole)
        {
            holes[rng.Next(poleCount)] = 4;
        }
        else
        {
            for (var placed = 0; placed < 4;)
            {
                var p = rng.Next(poleCount);
                if (holes[p] < 3)
                {
                    holes[p]++;
                    placed++;
                }
            }
        }

        var poles = new int[poleCount][];
        var next = 0;
        for (var p = 0; p < poleCount; p++)
        {
            poles[p] = cells[next..(next + 4 - holes[p])];
            next += 4 - holes[p];
        }

        return poles;
    }

    private static bool Fits(int[] pole, bool bothEnds)
    {
        if (pole.Length == 4 && pole.All(c => c == pole[0]))
        {
            return false;
        }

        return ContentRules.TopRun(pole) <= ContentRules.MaxStartRun
            && (!bothEnds || ContentRules.TopRun(pole.Reverse().ToArray()) <= ContentRules.MaxStartRun);
    }
}
