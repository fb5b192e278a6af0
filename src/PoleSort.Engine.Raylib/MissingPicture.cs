using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>What a picture that could not be loaded looks like: a magenta box nobody can miss.</summary>
internal static class MissingPicture
{
    private static readonly Raylib_cs.Color Magenta = new(255, 0, 255, 255);

    public static void Draw(Rectangle dst, System.Numerics.Vector2 origin, float rotation) =>
        RL.DrawRectanglePro(dst, origin, rotation, Magenta);
}
