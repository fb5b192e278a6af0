namespace PoleSort.Game.Effects;

/// <summary>Removes its object half a second after it first drops below <see cref="Floor"/>.</summary>
public class ChkDownToDestroyScript : LeavingPiece
{
    /// <summary>World height below which the object goes; scene data lowers it for things that fall off the screen.</summary>
    public float Floor = 1.2f;

    public override void Update()
    {
        // Asked again every frame; the first request is the one that falls due.
        if (Transform.Position.Y < Floor)
        {
            Destroy(SceneObject, 0.5f);
        }
    }
}
