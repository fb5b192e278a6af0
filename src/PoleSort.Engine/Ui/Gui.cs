namespace PoleSort.Engine;

/// <summary>Immediate-mode drawing for the GUI pass: what is asked for is drawn on top for that frame only.</summary>
public sealed class Gui
{
    private readonly List<GuiLabel> _labels = [];

    internal IReadOnlyList<GuiLabel> Labels => _labels;

    /// <summary>Draws a text in a box (pixels, origin bottom left) this frame.</summary>
    public void Label(Rect box, string text, float fontSize = 32f, Color? color = null, TextAnchor alignment = TextAnchor.UpperLeft) =>
        _labels.Add(new GuiLabel(box, text, fontSize, color ?? Color.White, alignment));

    internal void BeginFrame() => _labels.Clear();
}

internal readonly record struct GuiLabel(Rect Box, string Text, float FontSize, Color Color, TextAnchor Alignment);
