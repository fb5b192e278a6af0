using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>Registers every scene, art asset and material of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = "Menu";

    public static void Register(GameEngine engine)
    {
        engine.SortingLayers.Clear();
        engine.SortingLayers.AddRange(["Background", "Default", "Cells", "Effects", "Galaxy"]);
        MenuScene.Register(engine);
        LevelSelectScene.Register(engine);
        MainGameScene.Register(engine);
        BoardPrefabs.Register(engine);
        BoardViewScene.Register(engine);
    }
}
