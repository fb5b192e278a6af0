using PoleSort.Engine;
using PoleSort.Game.Ads;
using PoleSort.Game.Frontend;
using PoleSort.Game.Settings;

namespace PoleSort.Game.Content;

/// <summary>Registers every scene, art asset and material of the game with an engine.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens: boot, then "Start", then "Menu".</summary>
    public const string FirstScene = BootScene.Name;

    public static void Register(GameEngine engine)
    {
        engine.SortingLayers.Clear();
        engine.SortingLayers.AddRange(["Background", "Default", "Cells", "Effects", "Galaxy", EffectArt.FrontLayer]);
        engine.FirstLayerAboveUi = EffectArt.FrontLayer;
        EffectArt.Register(engine);
        BootScene.Register(engine);
        StartScene.Register(engine);
        MenuScene.Register(engine);
        LevelSelectScene.Register(engine);
        MainGameScene.Register(engine);
        BoardPrefabs.Register(engine);
        BoardViewScene.Register(engine);
        SaveNotice.Install(engine);
        SettingsAtStart.Apply(engine);
    }

    /// <summary>
    /// Opens the first scene of a run. A plain run boots into "Start", which creates the advertising manager; a
    /// run that opens a scene directly creates the manager first, with its start-up countdown already run out,
    /// so that it never takes the player to another scene.
    /// </summary>
    public static void OpenFirstScene(GameEngine engine, string? scene)
    {
        if (scene == null)
        {
            engine.LoadSceneNow(FirstScene);
            return;
        }

        StartScript.StartTime = 0f;
        StartScene.CreateManager(engine);

        // A scene opened directly plays in the mode and theme the menu would have read.
        MenuScript.SelMode = GameMode.Read(engine.Prefs);
        MenuScript.SelStyle = MenuScript.ReadStyle(engine.Prefs);
        engine.LoadSceneNow(scene);
    }
}
