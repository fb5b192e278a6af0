using System.Numerics;
using PoleSort.Engine;

namespace PoleSort.Game.Effects;

/// <summary>The scene's one spawner of short-lived fire effects; reached through <see cref="Instance"/>.</summary>
public class SpecialEffectsScript : Behaviour
{
    public static SpecialEffectsScript? Instance;

    /// <summary>The effect copied for each burst; its object stays hidden in the scene.</summary>
    public ParticleSystem? fireEffect;

    public override void Awake()
    {
        // Only a live one in this game counts; one left by an ended scene is just a stale reference.
        if (Instance is { } other && other != this && other.IsAttached && !other.SceneObject.IsDestroyed && other.Engine == Engine)
        {
            Log.Error("Multiple instances of SpecialEffectsHelper!");
        }

        Instance = this;
        if (fireEffect != null)
        {
            fireEffect.SortingLayer = "Galaxy";
            fireEffect.SortingOrder = -50;
        }
    }

    public void Explosion(Vector3 position)
    {
        if (fireEffect != null)
        {
            instantiate(fireEffect, position);
        }
    }

    private ParticleSystem instantiate(ParticleSystem prefab, Vector3 position)
    {
        ParticleSystem copy = Engine.Instantiate(prefab, position, Quaternion.Identity);
        Destroy(copy.SceneObject, copy.StartLifetime);
        return copy;
    }
}
