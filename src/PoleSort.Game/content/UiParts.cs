using System.Numerics;
using PoleSort.Engine;
using PoleSort.Game.Ads;

namespace PoleSort.Game.Content;

/// <summary>Small builders for screen-space pictures, texts and buttons (pixels, origin bottom left).</summary>
public static class UiParts
{
    public static readonly Color TextOutline = Color.FromRgb(40, 44, 80);

    /// <summary>The English or the Chinese text, as the start-up language says.</summary>
    public static string Pick(string en, string zh) => StartScript.LangZhFlag ? zh : en;

    public static SceneObject Node(GameEngine engine, string name, SceneObject? parent, Vector2 center)
    {
        SceneObject o = engine.CreateObject(name, parent);
        o.Transform.Position = new Vector3(center, 0f);
        return o;
    }

    public static UiImage Image(GameEngine engine, string name, SceneObject? parent, Vector2 center, Vector2 size, string? artPath)
    {
        UiImage image = Node(engine, name, parent, center).AddComponent<UiImage>();
        image.Size = size;
        if (artPath != null)
        {
            image.Sprite = engine.Assets.LoadSprite(artPath);
        }

        return image;
    }

    /// <summary>A plain colour box that also takes presses, so nothing under it can be touched.</summary>
    public static UiImage Shade(GameEngine engine, string name, SceneObject parent, Rect box, Color color)
    {
        UiImage shade = Image(engine, name, parent, box.Center, new Vector2(box.Width, box.Height), null);
        shade.Color = color;
        shade.RaycastTarget = true;
        return shade;
    }

    public static UiText Text(GameEngine engine, string name, SceneObject? parent, Vector2 center, Vector2 size, string text, float fontSize)
    {
        UiText t = Node(engine, name, parent, center).AddComponent<UiText>();
        t.Size = size;
        t.Text = text;
        t.FontSize = fontSize;
        t.Bold = true;
        t.OutlineColor = TextOutline;
        return t;
    }

    /// <summary>A button with its picture on the same object, sending a handler to the target.</summary>
    public static UiButton Button(GameEngine engine, string name, SceneObject parent, Vector2 center, Vector2 size, string artPath, SceneObject target, string handler)
    {
        UiImage picture = Image(engine, name, parent, center, size, artPath);
        UiButton button = picture.SceneObject.AddComponent<UiButton>();
        button.Size = size;
        button.Bind(target, handler);
        return button;
    }
}
