using PoleSort.Engine;

namespace PoleSort.Game.Effects;

public static class RendererExtensions
{
    /// <summary>Whether the drawing's world box lies at least partly inside the camera's view.</summary>
    public static bool IsVisibleFrom(this WorldRenderer renderer, Camera camera) =>
        renderer.Bounds.Intersects(camera.FrustumPlanes());
}
