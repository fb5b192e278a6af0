namespace PoleSort.Engine;

/// <summary>Text from outside (a script, a file) shown in a log line or a refusal: long text is cut, so one line stays one readable line.</summary>
public static class LogText
{
    public const int MaxShown = 120;

    public static string Clip(string text)
    {
        if (text.Length <= MaxShown)
        {
            return text;
        }

        int cut = char.IsHighSurrogate(text[MaxShown - 1]) ? MaxShown - 1 : MaxShown;
        return $"{text[..cut]}... ({text.Length} characters)";
    }
}
