using PoleSort.Engine;

namespace PoleSort.Game.Content;

/// <summary>Keeps a shown text's words, so a change of language writes it again in place.</summary>
public sealed class LocalText : Component
{
    public Words Words;

    /// <summary>The width the text is wrapped to.</summary>
    public float Width;

    /// <summary>Put for "{0}" in the words, as the level in "Continue level {0}".</summary>
    public string? Argument;

    /// <summary>Set where the size follows the words, as a button's caption shrinks to fit a long label.</summary>
    public Func<string, float>? FontSizeFor;

    public void Refresh()
    {
        if (SceneObject.GetComponent<UiText>() is { } text)
        {
            string words = Argument == null ? Words.Now : Words.Now.Replace("{0}", Argument, StringComparison.Ordinal);
            if (FontSizeFor != null)
            {
                text.FontSize = FontSizeFor(words);
            }

            text.Text = LineBreaks.Wrap(Engine.TextMeasurer, words, text.FontSize, text.Bold, Width);
        }
    }
}
