/*
 * Draws one sprite per call: the position is turned into window coordinates, the texture comes
 * from the cache, and an outline, if the material has one, goes down first so that the sprite
 * covers its middle. A picture the cache cannot give is replaced by a placeholder of the same size
 * and rotation.
 */
using System.Numerics;
using PoleSort.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>Draws sprites (and particles) in window coordinates, with the outline material when asked.</summary>
internal sealed class SpriteDrawer
{
    private readonly TextureCache _textures;
    private readonly Lazy<OutlineShader>? _outline;

    public SpriteDrawer(TextureCache textures, Lazy<OutlineShader>? outline)
    {
        _textures = textures;
        _outline = outline;
    }

    /// <summary>Outline widths are given for a 1920-pixel-high screen.</summary>
    public float OutlineScale { get; set; } = 1f;

    public void Draw(SpriteDraw s, float screenHeight)
    {
        float w = MathF.Abs(s.Size.X);
        float h = MathF.Abs(s.Size.Y);
        // Sprite y grows upwards and window y downwards: at height 1080, y 100 becomes 980. The
        // flip also reverses the sense of turning, hence the negated rotation.
        var center = new Vector2(s.Center.X, screenHeight - s.Center.Y);
        float rotation = -s.Rotation;
        if (_textures.Get(s.Sprite.Path, w, h) is not Texture2D tex)
        {
            MissingPicture.Draw(new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2f, h / 2f), rotation);
            return;
        }

        float flipX = s.Size.X < 0 ? -1f : 1f;
        float flipY = s.Size.Y < 0 ? -1f : 1f;
        // The lazy shader is first built when a sprite with a positive outline width arrives; an
        // invalid one leaves the sprite without outline.
        if (s.Material.Kind == MaterialKind.Outline && s.Material.OutlineWidth > 0f && _outline?.Value is { Valid: true } shader)
        {
            float pad = s.Material.OutlineWidth * OutlineScale;
            float padTexX = pad * tex.Width / w;
            float padTexY = pad * tex.Height / h;
            // Source and target grow alike, so the picture keeps its scale: 200 texels drawn 100
            // wide with pad 5 read 220 texels from -10 into 110.
            var src = new Rectangle(-padTexX, -padTexY, (tex.Width + (2 * padTexX)) * flipX, (tex.Height + (2 * padTexY)) * flipY);
            var dst = new Rectangle(center.X, center.Y, w + (2 * pad), h + (2 * pad));
            Color outline = s.Material.OutlineColor.WithAlpha(s.Material.OutlineColor.A * s.Tint.A);
            RL.BeginShaderMode(shader.Shader);
            shader.Set(new Vector2(pad / w, pad / h), MathF.Max(tex.Width / w, tex.Height / h) / _textures.PixelScale);
            // The colour goes in unpremultiplied because the shader multiplies by alpha itself.
            RL.DrawTexturePro(tex, src, dst, new Vector2(dst.Width / 2f, dst.Height / 2f), rotation, Colors.Straight(outline));
            RL.EndShaderMode();
        }

        RL.DrawTexturePro(
            tex,
            new Rectangle(0, 0, tex.Width * flipX, tex.Height * flipY),
            new Rectangle(center.X, center.Y, w, h),
            new Vector2(w / 2f, h / 2f),
            rotation,
            Colors.Premultiplied(s.Tint));
    }
}
