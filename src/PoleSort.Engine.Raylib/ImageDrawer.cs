using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Draws UI images: a picture stretched over its box and turned about the box's centre, cropped from the
/// right by the fill amount; no picture is a plain tinted box.
/// </summary>
internal sealed class ImageDrawer
{
    private readonly TextureCache _textures;

    public ImageDrawer(TextureCache textures) => _textures = textures;

    public void Draw(ImageDraw img, float screenHeight)
    {
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        Rect box = img.Box;
        if (fill <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        // Placed by the box's centre, so the crop keeps the left edge where it was and turning pivots on the centre.
        Vector2 center = box.Center;
        var dst = new Rectangle(center.X, screenHeight - center.Y, box.Width * fill, box.Height);
        var origin = new Vector2(box.Width / 2f, box.Height / 2f);
        float rotation = -img.Rotation;
        if (img.Sprite == null)
        {
            RL.DrawRectanglePro(dst, origin, rotation, Colors.Premultiplied(img.Tint));
            return;
        }

        if (_textures.Get(img.Sprite.Path, box.Width, box.Height) is not Texture2D tex)
        {
            MissingPicture.Draw(dst, origin, rotation);
            return;
        }

        var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        RL.DrawTexturePro(tex, src, dst, origin, rotation, Colors.Premultiplied(img.Tint));
    }
}
