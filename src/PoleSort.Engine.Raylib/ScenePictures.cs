/*
 * Walks the tree under each root object and gathers the sprite paths of enabled components into a
 * set, so a picture used twice appears once. Paths compare ordinally, like the keys of the texture
 * cache, whose ChangeScene decides from such a set what to load and what to free.
 */
using PoleSort.Engine;

namespace PoleSort.Engine.Raylib;

/// <summary>The pictures a scene shows now: those of its active sprites, UI images and particle systems.</summary>
internal static class ScenePictures
{
    public static HashSet<string> Shown(GameEngine engine)
    {
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (SceneObject root in engine.RootObjects)
        {
            foreach (SceneObject o in root.SelfAndDescendants())
            {
                // Skips only this object; the walk still reaches its descendants, which are tested
                // themselves.
                if (o.IsDestroyed || !o.ActiveInHierarchy)
                {
                    continue;
                }

                foreach (Component c in o.Components)
                {
                    string? path = c switch
                    {
                        SpriteRenderer { Enabled: true } sr => sr.Sprite?.Path,
                        UiImage { Enabled: true } img => img.Sprite?.Path,
                        ParticleSystem { Enabled: true } ps => ps.Sprite?.Path,
                        _ => null,
                    };
                    if (path != null)
                    {
                        paths.Add(path);
                    }
                }
            }
        }

        return paths;
    }
}
