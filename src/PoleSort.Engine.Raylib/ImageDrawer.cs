using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>Draws UI images: a picture stretched over its box, cropped from the right by the fill amount; no picture is a plain tinted box.</summary>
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

        var dst = new Rectangle(box.X, screenHeight - (box.Y + box.Height), box.Width * fill, box.Height);
        if (img.Sprite == null)
        {
            RL.DrawRectangleRec(dst, Colors.Premultiplied(img.Tint));
            return;
        }

        if (_textures.Get(img.Sprite.Path) is not Texture2D tex)
        {
            MissingPicture.Draw(dst, Vector2.Zero, 0f);
            return;
        }

        var src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
        RL.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, Colors.Premultiplied(img.Tint));
    }
}
