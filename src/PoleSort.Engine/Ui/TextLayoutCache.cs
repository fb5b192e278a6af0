using System.Text;

namespace PoleSort.Engine;

/// <summary>
/// A text's last layout, kept while nothing it depends on changes, so an unchanged text is not laid out
/// again every frame. The lists handed out are never changed afterwards.
/// </summary>
internal sealed class TextLayoutCache
{
    private Key _key;
    private List<Rune>? _runes;
    private List<UiVertex>? _vertices;

    public (List<Rune> Runes, List<UiVertex> Vertices) Get(UiText text, ITextMeasurer measurer)
    {
        var key = new Key(text.Text, text.FontSize, MathF.Abs(text.Transform.LossyScale.Y), text.ScreenRect, text.Alignment, text.Bold, text.LineSpacing, text.Color, measurer);
        if (_runes == null || _vertices == null || !key.Equals(_key))
        {
            (_runes, _vertices) = TextLayout.Build(text, measurer);
            _key = key;
        }

        return (_runes, _vertices);
    }

    private readonly record struct Key(string Text, float FontSize, float Scale, Rect Box, TextAnchor Alignment, bool Bold, float LineSpacing, Color Color, ITextMeasurer Measurer);
}
