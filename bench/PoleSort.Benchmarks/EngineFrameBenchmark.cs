/*
 * Times GameEngine.Step over a scene of small object trees that move at each step. Setup builds
 * the scene and runs one step outside the timing; Frame then repeats that step, so the phases
 * carry on from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PoleSort.Engine;

namespace PoleSort.Benchmarks;

/// <summary>One frame of game logic with 2,000 objects, each with a small behaviour.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameEngine _engine = null!;
    private InputFrame _input = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        _input = new InputFrame();
        SceneObject root = _engine.CreateObject("Root");
        for (int i = 0; i < Objects; i++)
        {
            // Every tenth object hangs from the root and the nine after it from the root's newest
            // child: Obj0 holds Obj1 to Obj9, then Obj10 opens the next group.
            SceneObject o = _engine.CreateObject("Obj" + i, i % 10 == 0 ? root : root.Children[^1]);
            o.AddComponent<Drifter>();
        }

        _engine.Step(_input, 1f / 60f, 1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.Step(_input, 1f / 60f, 1f / 60f);

    private sealed class Drifter : Behaviour
    {
        private float _phase;

        public override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), MathF.Cos(_phase), 0);
        }
    }
}
