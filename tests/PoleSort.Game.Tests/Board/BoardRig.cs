using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;
using PoleSort.Game.Content;
using PoleSort.Game.Frontend;

namespace PoleSort.Game.Tests.Board;

/// <summary>The board's part of the play scene on the headless host at 60 frames per second.</summary>
internal sealed class BoardRig : IDisposable
{
    public const string SceneName = "BoardUnderTest";
    public const float Dt = 1f / 60f;

    private BoardRig(GameEngine engine, HeadlessHost host)
    {
        Engine = engine;
        Host = host;
        Scripts = engine.Find("Scripts")!;
        Board = Scripts.GetComponent<MakeCube>()!;
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public SceneObject Scripts { get; }

    public MakeCube Board { get; }

    public Camera Camera => Engine.MainCamera!;

    /// <summary>A board for a table level, started and settled for a frame, with fresh mailboxes.</summary>
    public static BoardRig Level(int level, int width = 1080, int height = 1920, string? workingDirectory = null)
    {
        Mailboxes.Reset();
        MenuScript.SelLevel = level;
        (GameEngine engine, HeadlessHost host) = GameStart.Scene(SceneName, width, height, seed: 1, setup: e =>
        {
            e.Scenes.Register(SceneName, MainGameBoard.Build);
            if (workingDirectory != null)
            {
                e.Application.WorkingDirectory = workingDirectory;
            }
        });
        var rig = new BoardRig(engine, host);
        rig.Host.RunFrames(2);
        return rig;
    }

    /// <summary>A board of poles written bottom first, poles split by '|' ("3,5,5|1,1||"), built through the text loader.</summary>
    public static BoardRig Poles(string poles, int width = 1080, int height = 1920)
    {
        BoardRig rig = Level(0, width, height);
        rig.Board.EditorLoadToBuffer(LevelText(poles));
        rig.Host.RunFrames(2);
        return rig;
    }

    public static string LevelText(string poles)
    {
        string[] groups = poles.Split('|');
        var parts = new List<string> { groups.Length.ToString(), "0", "0", "0" };
        foreach (string g in groups)
        {
            string[] cells = g.Length == 0 ? [] : g.Split(',');
            for (int s = 0; s < 4; s++)
            {
                parts.Add(s < cells.Length ? cells[s] : "0");
            }
        }

        return string.Join(',', parts);
    }

    /// <summary>The cells of every pole in play, bottom first, in the notation of <see cref="Poles"/>.</summary>
    public string State() => State(Board.DefBarMax);

    public string State(int poles)
    {
        var groups = new List<string>();
        for (int p = 0; p < poles; p++)
        {
            groups.Add(string.Join(',', PoleCells(p)));
        }

        return string.Join('|', groups);
    }

    public List<int> PoleCells(int pole)
    {
        var cells = new List<int>();
        for (int s = 3; s >= 0; s--)
        {
            if (Board.Cells[pole, s].Exist)
            {
                cells.Add(Board.Cells[pole, s].Type);
            }
        }

        return cells;
    }

    public SceneObject Marker(int pole, int slot = 0) => Engine.Find("FixedLocs/Tab" + pole + slot)!;

    /// <summary>Sends a pick of a slot marker, as the play controller does after its ray hit; a pole without markers gets a stand-in of that name.</summary>
    public void Pick(int pole, int slot = 0) =>
        Scripts.SendMessage("SeledObject", Engine.Find("FixedLocs/Tab" + pole + slot) ?? Engine.CreateObject("Tab" + pole + slot));

    /// <summary>Picks and steps on past the 0.4 s lockout.</summary>
    public void PickAndWait(int pole)
    {
        Pick(pole);
        Host.RunFrames(27);
    }

    public SceneObject Picture(int pole, int slot) => Board.CellObject[Board.Cells[pole, slot].Idx]!;

    public Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public List<string> LogTexts() => [.. Engine.MemoryLog.Lines.Select(l => l.ToString())];

    public void Dispose() => Engine.Dispose();
}
