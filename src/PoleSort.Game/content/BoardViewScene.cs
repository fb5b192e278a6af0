/*
 * Registers a scene builder that lets the shared board builder run first, then adds what a bare
 * board lacks: a camera fitted to the screen's shape, an input script and one button. The button
 * reaches the input script through the "Scripts" object they share.
 */
using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Content;

/// <summary>The board alone, for a look at a level: touches pick poles, Enter or the "+" button reveals the extra pole.</summary>
public static class BoardViewScene
{
    public const string Name = "BoardView";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        MainGameBoard.Build(engine);
        if (engine.Find(MainGameBoard.CameraName)?.GetComponent<Camera>() is { } cam)
        {
            // Fitted once here for the current screen; the Either callback below repeats it from
            // the layout's own screen size.
            MainGameBoard.FitCamera(cam, engine.Screen.Width / (float)engine.Screen.Height);
            FrontLayout.Add(cam.SceneObject, l => l.Shift(l.At("Canvas/AddBar"), l.ExtraWidth, 0f))
                .Either = l => MainGameBoard.FitCamera(cam, l.Screen.Width / (float)l.Screen.Height);
        }

        // Must follow MainGameBoard.Build, since nothing here creates "Scripts".
        SceneObject scripts = engine.Find("Scripts")!;
        scripts.AddComponent<BoardViewInput>();

        SceneObject canvas = engine.CreateObject("Canvas");
        SceneObject add = engine.CreateObject("AddBar", canvas);
        // The centre sits 110 in from the right and bottom edges, so the 160-wide icon leaves a
        // margin of 110 - 80 = 30.
        add.Transform.Position = new Vector3(engine.Screen.Width - 110f, 110f, 0f);
        UiImage icon = add.AddComponent<UiImage>();
        icon.Sprite = engine.Assets.LoadSprite("UI/icon_add_pole");
        icon.Size = new Vector2(160f, 160f);
        UiButton button = add.AddComponent<UiButton>();
        button.Size = icon.Size;
        button.Bind(scripts, "OnButton_AddBar", 0);
    }
}
