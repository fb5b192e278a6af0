using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>
/// Lays a scene built for the upright screen out for a wide one, and back. The scene's wide rules move,
/// scale and resize objects from their upright state, which is kept the first time a rule touches them;
/// every change of shape puts those back first, so the rules always start from the upright layout.
/// Added before the scene's controllers, so it is told of a change first and they read the new places.
/// </summary>
internal sealed class ShapeLayout : Behaviour
{
    private readonly Dictionary<SceneObject, Kept> _upright = [];
    private readonly List<SceneObject> _touched = [];

    /// <summary>The scene's rules for a wide screen; <see cref="Screen"/> is the wide screen.</summary>
    public Action<ShapeLayout>? Wide { get; set; }

    /// <summary>What the scene does on every change, in either shape, after the upright layout is back.</summary>
    public Action<ShapeLayout>? Either { get; set; }

    /// <summary>How much wider the screen is than the upright one it was built for.</summary>
    public float ExtraWidth => Screen.Width - Screen.UprightWidth;

    /// <summary>How much lower the screen is than the upright one (a negative number on a wide screen).</summary>
    public float ExtraHeight => Screen.Height - Screen.UprightHeight;

    public override void OnScreenChanged()
    {
        for (int i = _touched.Count - 1; i >= 0; i--)
        {
            SceneObject o = _touched[i];
            Kept k = _upright[o];
            o.Transform.LocalPosition = k.Position;
            o.Transform.LocalScale = k.Scale;
            if (o.GetComponent<UiElement>() is { } ui)
            {
                ui.Size = k.Size;
            }
        }

        Either?.Invoke(this);
        if (Screen.IsWide)
        {
            Wide?.Invoke(this);
        }
    }

    /// <summary>The object at this path, or null (a scene variant may lack it).</summary>
    public SceneObject? At(string path) => Engine.Find(path);

    /// <summary>Moves an object (and what hangs on it) by so many pixels.</summary>
    public void Shift(SceneObject? o, float dx, float dy)
    {
        if (Keep(o) is { } t)
        {
            t.Position += new Vector3(dx, dy, 0f);
        }
    }

    /// <summary>Moves every child of <paramref name="parent"/> by so many pixels.</summary>
    public void ShiftChildren(SceneObject? parent, float dx, float dy)
    {
        foreach (SceneObject child in parent?.Children ?? [])
        {
            Shift(child, dx, dy);
        }
    }

    /// <summary>Puts an object's centre at a screen point.</summary>
    public void Place(SceneObject? o, float x, float y)
    {
        if (Keep(o) is { } t)
        {
            t.Position = new Vector3(x, y, t.Position.Z);
        }
    }

    /// <summary>Puts an object's centre at a screen point and scales it (and what hangs on it) there.</summary>
    public void Place(SceneObject? o, float x, float y, float scale)
    {
        Place(o, x, y);
        Scale(o, scale);
    }

    /// <summary>Scales an object and what hangs on it about its own position.</summary>
    public void Scale(SceneObject? o, float factor)
    {
        if (Keep(o) is { } t)
        {
            t.LocalScale *= factor;
        }
    }

    /// <summary>Sets a picture's or text's box size, in its own pixels.</summary>
    public void Resize(SceneObject? o, float width, float height)
    {
        if (Keep(o) is not null && o!.GetComponent<UiElement>() is { } ui)
        {
            ui.Size = new Vector2(width, height);
        }
    }

    /// <summary>Stretches a screen-filling picture or shade over the whole screen, whatever its parents' scale.</summary>
    public void Fill(SceneObject? o)
    {
        if (Keep(o) is not { } t || o!.GetComponent<UiElement>() is not { } ui)
        {
            return;
        }

        t.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, t.Position.Z);
        Vector3 s = t.LossyScale;
        ui.Size = new Vector2(Screen.Width / MathF.Abs(s.X), Screen.Height / MathF.Abs(s.Y));
    }

    /// <summary>Grows a full-screen picture made for the upright screen until it covers the wide one, keeping its shape.</summary>
    public void Cover(SceneObject? o)
    {
        if (Keep(o) is not { } t || o!.GetComponent<UiElement>() is not { } ui)
        {
            return;
        }

        Vector2 upright = ui.Size;
        float s = MathF.Max(Screen.Width / upright.X, Screen.Height / upright.Y);
        t.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, t.Position.Z);
        ui.Size = upright * s;
    }

    private Transform? Keep(SceneObject? o)
    {
        if (o == null)
        {
            return null;
        }

        if (!_upright.ContainsKey(o))
        {
            _upright[o] = new Kept(o.Transform.LocalPosition, o.Transform.LocalScale, o.GetComponent<UiElement>()?.Size ?? default);
            _touched.Add(o);
        }

        return o.Transform;
    }

    private readonly record struct Kept(Vector3 Position, Vector3 Scale, Vector2 Size);
}
