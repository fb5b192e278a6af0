/*
 * Ties a component to one scene object: Attach sets the owner once, and SceneObject, Transform and
 * Engine resolve through it, throwing InvalidOperationException before then, so a component's
 * constructor can't use them.
 */
namespace PoleSort.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public bool IsAttached => _owner != null;

    internal void Attach(SceneObject owner)
    {
        if (_owner != null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_owner.Name}'");
        }

        _owner = owner;
    }
}
