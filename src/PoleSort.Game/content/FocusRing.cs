using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>A rectangle outline of four bars, light inside a dark edge so it reads on any background.</summary>
public sealed class FocusRing
{
    private readonly UiImage[] _dark = new UiImage[4];
    private readonly UiImage[] _light = new UiImage[4];
    private readonly SceneObject _root;
    private readonly float _width;

    public FocusRing(GameEngine engine, SceneObject parent, string name, Color color, float width)
    {
        _root = engine.CreateObject(name, parent);
        _width = width;
        for (int i = 0; i < 4; i++)
        {
            _dark[i] = Bar(engine, "Edge" + i, new Color(0.08f, 0.1f, 0.25f, 0.85f));
            _light[i] = Bar(engine, "Bar" + i, color);
        }

        Hide();
    }

    public bool Shown => _root.ActiveSelf;

    /// <summary>Where the ring is drawn, the box it surrounds.</summary>
    public Rect Box { get; private set; }

    public void Show(Rect box)
    {
        Box = box;
        Place(_dark, box, _width + 4f, 2f);
        Place(_light, box, _width, 0f);
        _root.Show();
    }

    public void Hide() => _root.Hide();

    private UiImage Bar(GameEngine engine, string name, Color color)
    {
        UiImage bar = engine.CreateObject(name, _root).AddComponent<UiImage>();
        bar.Color = color;
        return bar;
    }

    // Bars outside the box: top, bottom, left, right; the corners are covered by the top and bottom bars.
    private static void Place(UiImage[] bars, Rect box, float w, float grow)
    {
        float gap = 6f - grow;
        float left = box.X - gap - w;
        float right = box.X + box.Width + gap + w;
        float bottom = box.Y - gap - w;
        float top = box.Y + box.Height + gap + w;
        Set(bars[0], (left + right) / 2f, top - (w / 2f), right - left, w);
        Set(bars[1], (left + right) / 2f, bottom + (w / 2f), right - left, w);
        Set(bars[2], left + (w / 2f), (top + bottom) / 2f, w, top - bottom);
        Set(bars[3], right - (w / 2f), (top + bottom) / 2f, w, top - bottom);
    }

    private static void Set(UiImage bar, float x, float y, float w, float h)
    {
        bar.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
        bar.Size = new System.Numerics.Vector2(w, h);
    }
}
