using System.Numerics;
using System.Text;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>Small helpers that make screen-space pictures, texts and buttons at pixel positions.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.29f, 0.2f, 0.13f, 1f);
    public static readonly Color TitleInk = new(0.85f, 0.42f, 0.08f, 1f);
    public static readonly Color ButtonInk = Color.White;
    public static readonly Color ButtonOutline = new(0f, 0f, 0f, 0.35f);

    public static SceneObject Node(GameEngine engine, string name, SceneObject? parent, float x, float y)
    {
        SceneObject o = engine.CreateObject(name, parent);
        o.Transform.Position = new Vector3(x, y, 0);
        return o;
    }

    public static SceneObject Image(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string art, Color? tint = null)
    {
        SceneObject o = Node(engine, name, parent, x, y);
        UiImage img = o.AddComponent<UiImage>();
        img.Sprite = engine.Assets.LoadSprite(art);
        img.Size = new Vector2(w, h);
        img.Color = tint ?? Color.White;
        return o;
    }

    public static UiText Text(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        SceneObject o = Node(engine, name, parent, x, y);
        UiText t = o.AddComponent<UiText>();
        t.Size = new Vector2(w, h);
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        t.Text = Wrap(engine, text, size, bold, w);
        return t;
    }

    /// <summary>A picture button with an optional caption, sending <paramref name="handler"/> to <paramref name="target"/>.</summary>
    public static SceneObject Button(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string art, string label, SceneObject target, string handler, object? argument = null)
    {
        SceneObject o = Image(engine, name, parent, x, y, w, h, art);
        UiButton b = o.AddComponent<UiButton>();
        b.Size = new Vector2(w, h);
        if (argument != null)
        {
            b.Bind(target, handler, argument);
        }
        else
        {
            b.Bind(target, handler);
        }

        if (label.Length > 0)
        {
            UiText t = Text(engine, "Label", o, x, y + (h * 0.04f), w * 0.9f, h * 0.8f, label, h * 0.4f, ButtonInk, bold: true);
            t.OutlineColor = ButtonOutline;
        }

        return o;
    }

    /// <summary>A dark full-screen layer that takes presses, so nothing behind a dialog reacts.</summary>
    public static SceneObject Backdrop(GameEngine engine, SceneObject parent)
    {
        float w = engine.Screen.Width;
        float h = engine.Screen.Height;
        SceneObject o = Node(engine, "Backdrop", parent, w / 2f, h / 2f);
        UiImage shade = o.AddComponent<UiImage>();
        shade.Size = new Vector2(w, h);
        shade.Color = new Color(0.05f, 0.04f, 0.1f, 0.5f);
        shade.RaycastTarget = true;
        return o;
    }

    /// <summary>Breaks a text into lines that fit a width: at spaces for Latin text, between characters for Chinese.</summary>
    public static string Wrap(GameEngine engine, string text, float size, bool bold, float maxWidth)
    {
        ITextMeasurer m = engine.TextMeasurer;
        var result = new StringBuilder();
        var line = new StringBuilder();
        float lineWidth = 0f;
        foreach (string token in Tokens(text))
        {
            float tw = token.EnumerateRunes().Sum(r => m.Advance(r, size, bold));
            if (line.Length > 0 && lineWidth + tw > maxWidth)
            {
                result.Append(line.ToString().TrimEnd()).Append('\n');
                line.Clear();
                lineWidth = 0f;
                if (token == " ")
                {
                    continue;
                }
            }

            line.Append(token);
            lineWidth += tw;
        }

        return result.Append(line).ToString();
    }

    // Words with their following space kept apart; each wide character is a token of its own.
    private static IEnumerable<string> Tokens(string text)
    {
        var word = new StringBuilder();
        foreach (Rune r in text.EnumerateRunes())
        {
            bool wide = r.Value >= 0x2E80;
            if (r.Value == ' ' || wide)
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }

                yield return r.ToString();
            }
            else
            {
                word.Append(r.ToString());
            }
        }

        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }
}
