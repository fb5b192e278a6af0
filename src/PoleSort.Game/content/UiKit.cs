using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>Small helpers that make screen-space pictures, texts and buttons at pixel positions (origin bottom left).</summary>
internal static partial class UiKit
{
    public static readonly Color Ink = new(0.29f, 0.2f, 0.13f, 1f);
    public static readonly Color TitleInk = new(0.85f, 0.42f, 0.08f, 1f);
    public static readonly Color ButtonInk = Color.White;
    public static readonly Color ButtonOutline = new(0f, 0f, 0f, 0.35f);
    public static readonly Color TextOutline = Color.FromRgb(40, 44, 80);

    /// <summary>A text in English and Chinese; it reads as the language now shown, and a text made from it follows a change of language.</summary>
    public static Words Pick(string en, string zh) => new(en, zh);

    public static SceneObject Node(GameEngine engine, string name, SceneObject? parent, float x, float y)
    {
        SceneObject o = engine.CreateObject(name, parent);
        o.Transform.Position = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>A picture, or a plain colour box when <paramref name="art"/> is null.</summary>
    public static UiImage Image(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string? art, Color? tint = null)
    {
        UiImage img = Node(engine, name, parent, x, y).AddComponent<UiImage>();
        if (art != null)
        {
            img.Sprite = engine.Assets.LoadSprite(art);
        }

        img.Size = new Vector2(w, h);
        img.Color = tint ?? Color.White;
        return img;
    }

    /// <summary>A plain colour box that also takes presses, so nothing under it can be touched.</summary>
    public static UiImage Shade(GameEngine engine, string name, SceneObject parent, Rect box, Color color)
    {
        Vector2 c = box.Center;
        UiImage shade = Image(engine, name, parent, c.X, c.Y, box.Width, box.Height, null, color);
        shade.RaycastTarget = true;
        return shade;
    }

    /// <summary>A dark full-screen layer that takes presses, so nothing behind a dialog reacts.</summary>
    public static UiImage Backdrop(GameEngine engine, SceneObject parent) =>
        Shade(engine, "Backdrop", parent, new Rect(0, 0, engine.Screen.Width, engine.Screen.Height), new Color(0.05f, 0.04f, 0.1f, 0.5f));

    public static UiText Text(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        UiText t = Node(engine, name, parent, x, y).AddComponent<UiText>();
        t.Size = new Vector2(w, h);
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Text = LineBreaks.Wrap(engine.TextMeasurer, text, size, bold, w);
        return t;
    }

    /// <summary>A text that is written again when the language changes.</summary>
    public static UiText Text(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, Words text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter) =>
        Follow(Text(engine, name, parent, x, y, w, h, text.Now, size, color, bold, align), text, w);

    public static UiText OutlinedText(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, Words text, float size) =>
        Follow(OutlinedText(engine, name, parent, x, y, w, h, text.Now, size), text, w);

    private static UiText Follow(UiText text, Words words, float width)
    {
        LocalText local = text.SceneObject.AddComponent<LocalText>();
        local.Words = words;
        local.Width = width;
        return text;
    }

    /// <summary>White bold text with a dark outline, as the front end's captions are.</summary>
    public static UiText OutlinedText(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string text, float size)
    {
        UiText t = Text(engine, name, parent, x, y, w, h, text, size, Color.White, bold: true);
        t.OutlineColor = TextOutline;
        return t;
    }
}
