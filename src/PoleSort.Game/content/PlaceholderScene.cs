/*
 * Builds a bare scene from engine objects alone, without UiKit or any art: a camera, and a canvas
 * with the game's name in bold.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>A plain title screen shown until the game's own scenes take over the first start.</summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(GameEngine engine)
    {
        SceneObject cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 0, -200);
        cam.AddComponent<Camera>().FieldOfView = 72.9f;

        SceneObject canvas = engine.CreateObject("Canvas");
        SceneObject title = engine.CreateObject("Title", canvas);
        // Screen pixels, not world units: 60% of the way up, so 1152 on a screen 1920 high. The
        // text box spans the full width around that point.
        title.Transform.Position = new Vector3(engine.Screen.Width / 2f, engine.Screen.Height * 0.6f, 0);
        UiText text = title.AddComponent<UiText>();
        text.Size = new Vector2(engine.Screen.Width, 200);
        text.Text = "PoleSort";
        text.FontSize = 120;
        text.Bold = true;
    }
}
