using BenchmarkDotNet.Attributes;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Benchmarks;

/// <summary>
/// Frames of the board's part of the play scene (24 cells, 32 slot markers, 8 pole pictures) while runs of three
/// cells fly back and forth between two poles: a move as soon as the lockout allows, so flights are always under way.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    private const int FramesPerMove = 25;
    private const float Dt = 1f / 60f;

    private GameEngine _engine = null!;
    private InputFrame _input = null!;
    private SceneObject _scripts = null!;
    private MakeCube _board = null!;
    private SceneObject[] _markers = [];

    [GlobalSetup]
    public void Setup()
    {
        MenuScript.SelLevel = 10;
        PlayScript.FinalFlag = 0;
        _engine = new GameEngine(new EngineOptions { Seed = 1 });
        GameContent.Register(_engine);
        _engine.Scenes.Register("Board", MainGameBoard.Build);
        _engine.LoadSceneNow("Board");
        _input = new InputFrame();
        Step();
        _scripts = _engine.Find("Scripts")!;
        _board = _scripts.GetComponent<MakeCube>()!;
        _board.EditorLoadToBuffer("7,0,0,0,2,1,1,1,0,0,0,0,3,3,4,4,4,4,3,3,5,6,5,6,6,5,6,5,0,0,0,0");
        Step();
        Step();
        _markers = [_engine.Find("FixedLocs/Tab00")!, _engine.Find("FixedLocs/Tab10")!, _engine.Find("FixedLocs/Tab60")!];
        Move(0, 1);
        Frames();
        if (_board.FindFreeSpace(1, 0) != 0)
        {
            throw new InvalidOperationException("the run did not move; the benchmark would measure idle frames");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>Two moves (three cells each way) and the frames that follow them; reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = 2 * FramesPerMove)]
    public void FrameDuringFlights()
    {
        Move(1, 2);
        Frames();
        Move(2, 1);
        Frames();
    }

    private void Move(int from, int to)
    {
        _scripts.SendMessage("SeledObject", _markers[from]);
        _scripts.SendMessage("SeledObject", _markers[to]);
    }

    private void Frames()
    {
        for (int i = 0; i < FramesPerMove; i++)
        {
            Step();
        }
    }

    private void Step() => _engine.Step(_input, Dt, Dt);
}
