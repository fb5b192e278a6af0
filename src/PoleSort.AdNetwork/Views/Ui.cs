/*
 * Builds overlay objects in layers: Node makes a positioned object, Image and Text add a component
 * to it, and Button makes an Image clickable. Boxes arrive in real pixels, so any scaling from a
 * reference layout happens before these calls.
 */
using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.AdNetwork.Views;

/// <summary>Builds the network's pictures, texts and buttons on the overlay, at pixel boxes (origin bottom left).</summary>
internal static class Ui
{
    public static readonly Color Ink = Color.FromRgb(34, 38, 52);
    public static readonly Color Muted = Color.FromRgb(112, 118, 136);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.1f, 1f);

    public static SceneObject Node(GameEngine engine, string name, SceneObject parent, Vector2 center)
    {
        SceneObject o = engine.CreateObject(name, parent);
        // The position is the box's centre; the callers set the size separately on the component.
        o.Transform.Position = new Vector3(center, 0);
        return o;
    }

    /// <summary>A picture over a box, or a plain colour box when <paramref name="art"/> is null.</summary>
    public static UiImage Image(GameEngine engine, string name, SceneObject parent, Rect box, string? art, Color tint)
    {
        UiImage img = Node(engine, name, parent, box.Center).AddComponent<UiImage>();
        img.Size = new Vector2(box.Width, box.Height);
        img.Sprite = art != null ? engine.Assets.LoadSprite(art) : null;
        img.Color = tint;
        return img;
    }

    public static UiText Text(GameEngine engine, string name, SceneObject parent, Rect box, string text, float size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        UiText t = Node(engine, name, parent, box.Center).AddComponent<UiText>();
        t.Size = new Vector2(box.Width, box.Height);
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = align;
        // Wrapping must use the same size, weight and width as the component above, or lines break
        // where the drawn text does not need it. Breaks are worked out once, so a later change of
        // font size or box keeps the old ones.
        t.Text = LineBreaks.Wrap(engine.TextMeasurer, text, size, bold, box.Width);
        return t;
    }

    /// <summary>A picture that sends <paramref name="handler"/> to <paramref name="target"/> when clicked.</summary>
    public static UiImage Button(GameEngine engine, string name, SceneObject parent, Rect box, string? art, Color tint, SceneObject target, string handler)
    {
        UiImage img = Image(engine, name, parent, box, art, tint);
        img.RaycastTarget = true;
        // The button copies the picture's size at this moment; resizing the picture later does not
        // resize the button.
        img.SceneObject.AddComponent<UiButton>().Bind(target, handler).Size = img.Size;
        return img;
    }

    /// <summary>
    /// Needs '#' plus six characters that parse as hex: "#3070c0" becomes 0x3070C0, whose bytes
    /// shift out as 48, 112 and 192. Other text gets that same blue instead of an error, but null
    /// is not accepted.
    /// </summary>
    public static Color Parse(string hex)
    {
        if (hex.Length == 7 && hex[0] == '#' && int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out int v))
        {
            return Color.FromRgb((v >> 16) & 255, (v >> 8) & 255, v & 255);
        }

        return Color.FromRgb(48, 112, 192);
    }
}
