using System.Globalization;

namespace PoleSort.CommandLine;

/// <summary>
/// Numbers typed on the command line. The options take text and read it here, so a word, an empty value,
/// NaN or Infinity where a number belongs is one error line naming the option, never a crash.
/// </summary>
internal static class Numbers
{
    public static int? Whole(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;

    public static long? Long(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : null;

    /// <summary>A finite number as the float it is used as: 1e-46 is 0 there, and 1e39 is no number.</summary>
    public static float? Single(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;

    public static double? Finite(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : null;
}
