namespace PoleSort.Engine;

/// <summary>Ray casts against the box colliders of active objects.</summary>
public sealed class Physics
{
    private readonly GameEngine _engine;

    internal Physics(GameEngine engine) => _engine = engine;

    /// <summary>The nearest collider the ray hits within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (BoxCollider c in _engine.Lifecycle.Colliders)
        {
            if (!c.Enabled || c.SceneObject.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            if (c.Intersect(ray) is float d && d <= best)
            {
                best = d;
                hit = new RaycastHit(c, ray.GetPoint(d), d);
                found = true;
            }
        }

        return found;
    }
}
