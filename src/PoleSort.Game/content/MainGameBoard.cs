using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Board;

namespace PoleSort.Game.Content;

/// <summary>The board's part of the play scene: camera, board controller, board root, slot and pole parents, background.</summary>
public static class MainGameBoard
{
    public const string CameraName = "Main Camera";
    public static readonly Vector3 CameraPosition = new(0f, 0f, -200f);
    public const float CameraFieldOfView = 72.9f;
    // Seen only through the background picture, which the outcome makes part see-through: a dusk that dims it.
    public static readonly Color BackgroundColor = new(0.04f, 0.04f, 0.1f, 1f);

    public static void Build(GameEngine engine)
    {
        SceneObject cam = engine.CreateObject(CameraName);
        cam.Transform.Position = CameraPosition;
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Background = BackgroundColor;

        // Far behind the board and large enough to fill the view of every camera placement.
        SceneObject back = engine.CreateObject("playback", engine.CreateObject("Background"));
        back.Transform.Position = new Vector3(0f, 0f, 100f);
        back.Transform.LocalScale = new Vector3(30f, 30f, 1f);
        SpriteRenderer sr = back.AddComponent<SpriteRenderer>();
        sr.Sprite = engine.Assets.LoadSprite("Main/mj/play_back");
        sr.SortingLayer = "Background";

        engine.CreateObject("MjMastObject");
        engine.CreateObject("FixedLocs");
        SceneObject scripts = engine.CreateObject("Scripts");
        scripts.AddComponent<MakeCube>();
        MoveLines.Build(engine, scripts);
    }

    /// <summary>The camera the play controller chooses for the screen's shape: wider view on tall screens, closer on wide ones.</summary>
    public static void FitCamera(Camera camera, float rateHW)
    {
        if (rateHW > 1f)
        {
            camera.FieldOfView = MakeCube.WideCameraFieldOfView;
            camera.Transform.Position = MakeCube.WideCameraPosition;
        }
        else if (rateHW < 0.51f)
        {
            camera.FieldOfView = 85f;
            camera.Transform.Position = new Vector3(0f, -7f, -200f);
        }
        else if (rateHW > 0.74f)
        {
            camera.FieldOfView = 60f;
            camera.Transform.Position = new Vector3(0f, 11f, -200f);
        }
        else
        {
            camera.FieldOfView = CameraFieldOfView;
            camera.Transform.Position = CameraPosition;
        }
    }
}
