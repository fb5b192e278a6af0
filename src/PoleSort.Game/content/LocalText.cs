using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>Keeps a shown text's words, so a change of language writes it again in place.</summary>
public sealed class LocalText : Component
{
    public Words Words;

    /// <summary>The width the text is wrapped to.</summary>
    public float Width;

    public void Refresh()
    {
        if (SceneObject.GetComponent<UiText>() is { } text)
        {
            text.Text = LineBreaks.Wrap(Engine.TextMeasurer, Words.Now, text.FontSize, text.Bold, Width);
        }
    }
}
