using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>The board's part of the play scene: camera, board root, slot and pole parents, background.</summary>
public static class MainGameBoard
{
    public static void Build(GameEngine engine)
    {
        // Filled by the board's content.
        _ = engine;
    }
}
