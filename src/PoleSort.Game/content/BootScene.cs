using PoleSort.Engine;
using PoleSort.Game.Frontend;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>The first scene: the start screen's background, shown for the tenth of a second before "Start".</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        MainCamera(engine);
        (SceneObject root, SceneObject canvas) = Canvas(engine, "BootGroup");
        FrontLayout.Add(root, StartLayout.WideBoot);
        Background(engine, canvas, "Menu/menu_back");
        root.AddComponent<StartAttScript>();
    }
}
