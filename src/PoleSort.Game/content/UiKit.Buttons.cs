using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Content;

internal static partial class UiKit
{
    /// <summary>A picture button with an optional caption, sending <paramref name="handler"/> to <paramref name="target"/>.</summary>
    public static UiButton Button(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string art, string label, SceneObject target, string handler, object? argument = null)
    {
        SceneObject o = Image(engine, name, parent, x, y, w, h, art).SceneObject;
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
            UiText t = Text(engine, "Label", o, x, y + (h * 0.04f), w * 0.9f, h * 0.8f, label, LabelSize(engine, label, w, h), ButtonInk, bold: true);
            t.OutlineColor = ButtonOutline;
        }

        return b;
    }

    /// <summary>A picture button whose caption is written again, and sized again, when the language changes.</summary>
    public static UiButton Button(GameEngine engine, string name, SceneObject parent, float x, float y, float w, float h, string art, Words label, SceneObject target, string handler, object? argument = null)
    {
        UiButton b = Button(engine, name, parent, x, y, w, h, art, label.Now, target, handler, argument);
        if (b.SceneObject.Find("Label") is { } caption)
        {
            LocalText local = caption.AddComponent<LocalText>();
            local.Words = label;
            local.Width = w * 0.9f;
            local.FontSizeFor = words => LabelSize(engine, words, w, h);
        }

        return b;
    }

    /// <summary>Share of a button's width its label may take: the rounded ends and rim of the art take the rest.</summary>
    public const float LabelWidthShare = 0.7f;

    // The usual size for the button's height, smaller where a long label would otherwise fill the button.
    private static float LabelSize(GameEngine engine, string label, float w, float h)
    {
        float size = h * 0.4f;
        float width = label.Split('\n').Max(line => LineBreaks.Tokens(line).Sum(token => LineBreaks.Width(engine.TextMeasurer, token, size, bold: true)));
        return width > w * LabelWidthShare ? size * w * LabelWidthShare / width : size;
    }
}
