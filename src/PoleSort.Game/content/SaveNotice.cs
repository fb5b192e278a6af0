using PoleSort.Engine;
using PoleSort.Game.Frontend;
using static PoleSort.Game.Content.UiKit;

namespace PoleSort.Game.Content;

/// <summary>
/// A small strip near the top of the screen, above every scene, while the preference file cannot be written:
/// one for a full disk, one for a folder that refuses writes. It takes no presses.
/// </summary>
public static class SaveNotice
{
    public const string ObjectName = "SaveNotice";

    private static readonly Color Shade = new(0.55f, 0.1f, 0.08f, 0.88f);

    public static void Install(GameEngine engine)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;
        float y = h - 226f;
        SceneObject root = Node(engine, ObjectName, engine.Overlay.Root, w / 2f, y);
        SaveNoticeScript script = root.AddComponent<SaveNoticeScript>();
        script.TopY = y;

        // In play, below the head-up bar, which tall screens lower twice by its shift (bar, then contents).
        script.PlayY = y - (w / h < 0.51f ? 2f * (int)(h * 50 / 2436) : 0f);
        script.DiskFull = Strip(engine, root, "DiskFull", Pick(GameText.UnsavedDiskFullEn, GameText.UnsavedDiskFullZh), y);
        script.NotWritable = Strip(engine, root, "NotWritable", Pick(GameText.UnsavedNotWritableEn, GameText.UnsavedNotWritableZh), y);
    }

    // Built before the game's language is set: each strip is written again when shown, and on a switch.
    private static SceneObject Strip(GameEngine engine, SceneObject root, string name, Words text, float y)
    {
        float cx = engine.Screen.Width / 2f;
        SceneObject strip = Node(engine, name, root, cx, y);
        Image(engine, "Shade", strip, cx, y, 960f, 80f, null, Shade);
        Text(engine, "Text", strip, cx, y, 920f, 72f, text, 40f, Color.White, bold: true);
        strip.Hide();
        return strip;
    }
}
