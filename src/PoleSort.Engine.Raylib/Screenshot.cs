using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>Saves the virtual screen (the render texture, not the window) as a PNG file.</summary>
internal static class Screenshot
{
    public static bool Save(RenderTexture2D target, string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
        }

        Image img = RL.LoadImageFromTexture(target.Texture);

        // Render textures are stored bottom row first.
        RL.ImageFlipVertical(ref img);
        bool ok = RL.ExportImage(img, full);
        RL.UnloadImage(img);
        return ok;
    }
}
