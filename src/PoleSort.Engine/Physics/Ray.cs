/*
 * Holds a ray and its hit; GetPoint takes a world distance only when Direction has unit length.
 */
using System.Numerics;

namespace PoleSort.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
