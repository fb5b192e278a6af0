/*
 * Maps float channels to bytes with alpha multiplied in, kept apart or forced to 255, all rounded
 * and clamped by Byte.
 */
using PoleSort.Engine;
using RColor = Raylib_cs.Color;

namespace PoleSort.Engine.Raylib;

/// <summary>Colour conversion for drawing: everything is blended with premultiplied alpha.</summary>
internal static class Colors
{
    public static RColor Premultiplied(Color c)
    {
        // Clamped before multiplying, so alpha above 1 cannot brighten the colour; red 1 at alpha
        // 0.5 gives 128 for both.
        float a = Math.Clamp(c.A, 0f, 1f);
        return new RColor(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public static RColor Straight(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RColor Opaque(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
