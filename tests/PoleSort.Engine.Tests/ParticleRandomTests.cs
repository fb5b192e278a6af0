/*
 * Checks that particles take their random numbers from a source apart from the game's, yet one
 * that the engine's seed fixes. Each engine here is built with seed 5, so any difference between
 * two of them comes from the burst.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Tests;

public sealed class ParticleRandomTests
{
    private static (GameEngine Engine, ParticleSystem Sparks) Seeded(int seed)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed });
        ParticleSystem sparks = engine.CreateObject("Sparks").AddComponent<ParticleSystem>();
        // Minimum and maximum differ, so the speeds have to be drawn.
        sparks.StartSpeedMin = 10f;
        sparks.StartSpeedMax = 90f;
        sparks.ShapeRadius = 5f;
        return (engine, sparks);
    }

    [Fact]
    public void Particles_draw_their_own_numbers_so_a_burst_leaves_the_games_sequence_where_it_was_and_repeats_under_a_seed()
    {
        (GameEngine quiet, _) = Seeded(5);
        (GameEngine busy, ParticleSystem sparks) = Seeded(5);
        using (quiet)
        using (busy)
        {
            sparks.Emit(200);
            Assert.Equal(200, sparks.Particles.Count);
            // If the 200 particles had drawn from busy.Random, its next ten values would no longer
            // match those of the quiet engine.
            Assert.Equal(
                Enumerable.Range(0, 10).Select(_ => quiet.Random.Value),
                Enumerable.Range(0, 10).Select(_ => busy.Random.Value));

            // The same seed gives the same burst.
            (GameEngine again, ParticleSystem twin) = Seeded(5);
            using (again)
            {
                twin.Emit(200);
                Assert.Equal(sparks.Particles.Select(p => p.Velocity), twin.Particles.Select(p => p.Velocity));
            }
        }
    }
}
