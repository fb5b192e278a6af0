using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

internal static partial class UiKit
{
    /// <summary>The scene camera every screen is built for.</summary>
    public static Camera MainCamera(GameEngine engine)
    {
        SceneObject o = engine.CreateObject("Main Camera");
        o.Transform.Position = new Vector3(0, 0, -200);
        Camera cam = o.AddComponent<Camera>();
        cam.FieldOfView = 72.9f;
        return cam;
    }

    /// <summary>A top-level object with a canvas under it at the given pixel position.</summary>
    public static (SceneObject Root, SceneObject Canvas) Canvas(GameEngine engine, string rootName, float x = 0f, float y = 0f)
    {
        SceneObject root = engine.CreateObject(rootName);
        return (root, Node(engine, "Canvas", root, x, y));
    }

    /// <summary>A top-level object with a canvas under it in the middle of the screen; returns the canvas.</summary>
    public static SceneObject CenteredCanvas(GameEngine engine, string rootName) =>
        Canvas(engine, rootName, engine.Screen.Width / 2f, engine.Screen.Height / 2f).Canvas;

    /// <summary>A picture that fills the screen, behind everything added to the canvas after it.</summary>
    public static UiImage Background(GameEngine engine, SceneObject canvas, string art)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;
        return Image(engine, "Background", canvas, w / 2, h / 2, w, h, art);
    }

    /// <summary>Where dialogs sit: a little below the middle of the screen.</summary>
    public static (float X, float Y) DialogCenter(GameEngine engine) => (engine.Screen.Width / 2f, (engine.Screen.Height / 2f) - 40f);

    /// <summary>A dialog over a backdrop that takes presses, with its frame picture; hidden or shown as one.</summary>
    public static SceneObject Dialog(GameEngine engine, SceneObject parent, string name, float cx, float cy, float width, float height)
    {
        SceneObject panel = Node(engine, name, parent, cx, cy);
        panel.AddComponent<FocusScope>();
        Backdrop(engine, panel);
        Image(engine, "Frame", panel, cx, cy, width, height, "UI/panel");
        return panel;
    }

    /// <summary>Keyboard focus for the scene's buttons, with its two rings; built last so the rings draw on top.</summary>
    public static KeyFocusScript KeyFocus(GameEngine engine)
    {
        SceneObject root = engine.CreateObject("KeyFocus");
        SceneObject canvas = engine.CreateObject("Canvas", root);
        KeyFocusScript focus = root.AddComponent<KeyFocusScript>();
        focus.HoverMark = new FocusRing(engine, canvas, "HoverMark", new Color(1f, 1f, 1f, 0.9f), 6f);
        focus.FocusMark = new FocusRing(engine, canvas, "FocusMark", new Color(1f, 0.8f, 0.1f, 1f), 10f);
        return focus;
    }
}
