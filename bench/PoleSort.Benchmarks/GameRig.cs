using PoleSort.Engine;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;
using PoleSort.Game.Play;

namespace PoleSort.Benchmarks;

/// <summary>An engine with the game's content, stepped at 60 frames a second with no input.</summary>
internal sealed class GameRig : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly InputFrame _input = new();

    public GameRig() => GameContent.Register(Engine);

    public GameEngine Engine { get; } = new(new EngineOptions { Seed = 1 });

    /// <summary>A rig whose play scene opens at the given level index, with no earlier win counted.</summary>
    public static GameRig AtLevel(int level)
    {
        MenuScript.SelLevel = level;
        PlayScript.FinalFlag = 0;
        return new GameRig();
    }

    /// <summary>
    /// A rig in the play scene at the given level index, a second in and with play started, so that a
    /// benchmark does not measure the start sequence.
    /// </summary>
    public static GameRig InPlay(int level, out PlayScript play)
    {
        GameRig rig = AtLevel(level);
        rig.Engine.LoadSceneNow(MainGameScene.Name);
        rig.Steps(60);
        play = rig.Engine.Find(MainGameScene.PlayObjectName)?.GetComponent<PlayScript>()
            ?? throw new InvalidOperationException("no play controller");
        if (!play.StartRunFlag)
        {
            throw new InvalidOperationException("play did not start; the benchmark would measure the start sequence");
        }

        return rig;
    }

    public void Step() => Engine.Step(_input, Dt, Dt);

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void Dispose() => Engine.Dispose();
}
