namespace PoleSort.Game.Play;

/// <summary>
/// The text of a whole number, made again only when the number changes: the head-up display shows the same
/// counts and clock frame after frame, and a new string each frame would be garbage every frame.
/// </summary>
internal sealed class NumberText(Func<int, string> format)
{
    private string? _text;
    private int _value;

    public string Of(int value)
    {
        if (_text == null || value != _value)
        {
            _value = value;
            _text = format(value);
        }

        return _text;
    }
}
