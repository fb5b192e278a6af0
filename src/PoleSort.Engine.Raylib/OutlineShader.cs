using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PoleSort.Engine.Raylib;

/// <summary>
/// Fills a sprite's silhouette grown by a radius with one colour: each fragment takes the highest alpha
/// found on rings around it. Drawn under the sprite, it reads as a solid outline.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 radius;
        uniform float lod;
        out vec4 finalColor;

        float alphaAt(vec2 uv)
        {
            if (uv.x < 0.0 || uv.y < 0.0 || uv.x > 1.0 || uv.y > 1.0) return 0.0;
            return textureLod(texture0, uv, lod).a;
        }

        void main()
        {
            float a = alphaAt(fragTexCoord);
            // From 0.6 up the edge is full strength, so no further ring can change it.
            for (int i = 0; i < 24 && a < 0.6; i++)
            {
                float angle = 6.2831853 * float(i) / 24.0;
                vec2 d = vec2(cos(angle), sin(angle)) * radius;
                a = max(a, alphaAt(fragTexCoord + d));
                a = max(a, alphaAt(fragTexCoord + d * 0.67));
                a = max(a, alphaAt(fragTexCoord + d * 0.33));
            }
            // Soft shadows under a picture stay out of its outline.
            a = smoothstep(0.3, 0.6, a);
            finalColor = vec4(fragColor.rgb * fragColor.a, fragColor.a) * a;
        }
        """;

    private readonly int _radiusLoc;
    private readonly int _lodLoc;

    public OutlineShader()
    {
        Shader = LoadFragment(Fragment);
        _radiusLoc = RL.GetShaderLocation(Shader, "radius");
        _lodLoc = RL.GetShaderLocation(Shader, "lod");
    }

    public Shader Shader { get; }

    public bool Valid => RL.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Sets the ring radius in texture coordinates and the mipmap level to read for the next draw.</summary>
    public void Set(Vector2 radiusUv, float texelsPerPixel)
    {
        RL.SetShaderValue(Shader, _radiusLoc, radiusUv, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(Shader, _lodLoc, MathF.Max(0f, MathF.Log2(texelsPerPixel) - 1f), ShaderUniformDataType.Float);
    }

    private static unsafe Shader LoadFragment(string source)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* p = bytes)
        {
            return RL.LoadShaderFromMemory(null, (sbyte*)p);
        }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
